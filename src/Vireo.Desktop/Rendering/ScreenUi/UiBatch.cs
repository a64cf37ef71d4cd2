using System.Numerics;
using Raylib_cs;
using Vireo.Engine;

namespace Vireo.Desktop.Rendering;

/// <summary>The screen UI's triangles for one frame, gathered into reused arrays and drawn from one
/// vertex buffer with as few draws as the UI allows. A batch is a run of shapes sharing a program,
/// a texture and a clip; a new shape joins the earliest batch of its kind that no shape drawn since
/// overlaps, so the picture is the one drawing in order gives (shapes that share no pixel can be drawn
/// in either order), while panels gather in one draw and the labels on them in another.</summary>
public sealed unsafe class UiBatch : IDisposable
{
    /// <summary>How many earlier shapes a new one is checked against before it simply starts a batch
    /// of its own; bounds the work on screens of many small items.</summary>
    const int MaxShapesScanned = 256;
    const int GlFloat = 0x1406;
    const int GlUnsignedByte = 0x1401;
    // raylib binds these attribute names to these locations in every program it links.
    const uint PositionLocation = 0, TexCoordLocation = 1, ColorLocation = 3;

    struct Key
    {
        public UiBatchKind kind;
        public uint texture;
        public bool clipped;
        public int clipX, clipY, clipW, clipH;

        public readonly bool Same(in Key o) =>
            kind == o.kind && texture == o.texture && clipped == o.clipped
            && (!clipped || (clipX == o.clipX && clipY == o.clipY && clipW == o.clipW && clipH == o.clipH));
    }

    struct Box
    {
        public float minX, minY, maxX, maxY;

        public readonly bool Overlaps(in Box o) => minX < o.maxX && o.minX < maxX && minY < o.maxY && o.minY < maxY;

        public void Add(in Box o)
        {
            minX = MathF.Min(minX, o.minX);
            minY = MathF.Min(minY, o.minY);
            maxX = MathF.Max(maxX, o.maxX);
            maxY = MathF.Max(maxY, o.maxY);
        }
    }

    struct Shape
    {
        public int first, count, next;
        public Box box;
    }

    struct Batch
    {
        public Key key;
        public int firstShape, lastShape, vertices;
        public Box box;
    }

    readonly UiBatchPrograms _programs;
    UiVertex[] _vertices = new UiVertex[4096];
    UiVertex[] _upload = new UiVertex[4096];
    Shape[] _shapes = new Shape[256];
    Batch[] _batches = new Batch[64];
    int _vertexCount, _shapeCount, _batchCount;

    // The shape being added.
    Key _key;
    int _shapeStart;
    Key _clip;
    Box _clipBox;

    uint _vao, _vbo;
    int _capacity;

    /// <summary>Draw calls made since the renderer started, for the draw-step report's cross-check.</summary>
    public long draws { get; private set; }

    public UiBatch(UiBatchPrograms programs)
    {
        _programs = programs;
    }

    /// <summary>The batches gathered since the last flush: the draws the next flush makes.</summary>
    public int batchCount => _batchCount;

    /// <summary>The batch the <paramref name="shape"/>th shape since the last flush went into.</summary>
    public int BatchOf(int shape)
    {
        for (int b = 0; b < _batchCount; b++)
            for (int s = _batches[b].firstShape; s >= 0; s = _shapes[s].next)
                if (s == shape) return b;
        return -1;
    }

    /// <summary>Clips the shapes added from now on to <paramref name="rows"/> of the target (its own rows,
    /// as the scissor takes them), which is <paramref name="screen"/> in window pixels, y down.</summary>
    public void Clip(bool clipped, UiBounds rows, UiBounds screen)
    {
        _clip.clipped = clipped;
        if (!clipped) return;
        _clip.clipX = (int)rows.x;
        _clip.clipY = (int)rows.y;
        _clip.clipW = (int)MathF.Ceiling(rows.width);
        _clip.clipH = (int)MathF.Ceiling(rows.height);
        _clipBox = new Box { minX = screen.x, minY = screen.y, maxX = screen.x + screen.width, maxY = screen.y + screen.height };
    }

    public void BeginShape(UiBatchKind kind, uint texture)
    {
        _key = _clip;
        _key.kind = kind;
        _key.texture = kind == UiBatchKind.Solid ? 0 : texture;
        _shapeStart = _vertexCount;
    }

    public void Vertex(float x, float y, float u, float v, Color color)
    {
        if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount++] = new UiVertex(x, y, u, v, color);
    }

    /// <summary>Two triangles, (a b c) and (a c d), as raylib splits its quads.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Vertex(a.X, a.Y, 0f, 0f, color);
        Vertex(b.X, b.Y, 0f, 0f, color);
        Vertex(c.X, c.Y, 0f, 0f, color);
        Vertex(a.X, a.Y, 0f, 0f, color);
        Vertex(c.X, c.Y, 0f, 0f, color);
        Vertex(d.X, d.Y, 0f, 0f, color);
    }

    public void TexturedQuad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        if (_vertexCount + 6 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount++] = a;
        _vertices[_vertexCount++] = b;
        _vertices[_vertexCount++] = c;
        _vertices[_vertexCount++] = a;
        _vertices[_vertexCount++] = c;
        _vertices[_vertexCount++] = d;
    }

    /// <summary>Files the shape added since <see cref="BeginShape"/> into its batch.</summary>
    public void EndShape()
    {
        int count = _vertexCount - _shapeStart;
        if (count == 0) return;
        var box = new Box { minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue };
        for (int i = _shapeStart; i < _vertexCount; i++)
        {
            ref var v = ref _vertices[i];
            box.minX = MathF.Min(box.minX, v.x);
            box.minY = MathF.Min(box.minY, v.y);
            box.maxX = MathF.Max(box.maxX, v.x);
            box.maxY = MathF.Max(box.maxY, v.y);
        }
        if (_key.clipped)
        {
            box.minX = MathF.Max(box.minX, _clipBox.minX);
            box.minY = MathF.Max(box.minY, _clipBox.minY);
            box.maxX = MathF.Min(box.maxX, _clipBox.maxX);
            box.maxY = MathF.Min(box.maxY, _clipBox.maxY);
            if (box.minX >= box.maxX || box.minY >= box.maxY)
            {
                _vertexCount = _shapeStart;
                return;
            }
        }
        if (_shapeCount == _shapes.Length) Array.Resize(ref _shapes, _shapes.Length * 2);
        int shape = _shapeCount++;
        _shapes[shape] = new Shape { first = _shapeStart, count = count, next = -1, box = box };

        int target = FindBatch(box);
        if (target < 0)
        {
            if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
            target = _batchCount++;
            _batches[target] = new Batch { key = _key, firstShape = shape, lastShape = shape, vertices = count, box = box };
            return;
        }
        ref var batch = ref _batches[target];
        _shapes[batch.lastShape].next = shape;
        batch.lastShape = shape;
        batch.vertices += count;
        batch.box.Add(box);
    }

    /// <summary>The earliest batch of the current key that no later batch's shape overlaps
    /// <paramref name="box"/> in, or -1.</summary>
    int FindBatch(in Box box)
    {
        int target = -1, scanned = 0;
        for (int b = _batchCount - 1; b >= 0; b--)
        {
            ref var batch = ref _batches[b];
            if (batch.key.Same(_key)) target = b;
            if (!batch.box.Overlaps(box)) continue;
            for (int s = batch.firstShape; s >= 0; s = _shapes[s].next)
            {
                if (_shapes[s].box.Overlaps(box)) return target;
                if (++scanned > MaxShapesScanned) return target;
            }
        }
        return target;
    }

    /// <summary>Draws every batch gathered so far, in order, onto the current target and starts over.
    /// <paramref name="upsideDown"/> when the target is drawn with its rows flipped.</summary>
    public void Flush(bool upsideDown)
    {
        if (_batchCount == 0)
        {
            Clear();
            return;
        }
        int total = 0;
        for (int b = 0; b < _batchCount; b++) total += _batches[b].vertices;
        if (_upload.Length < total) Array.Resize(ref _upload, Math.Max(total, _upload.Length * 2));
        int at = 0;
        for (int b = 0; b < _batchCount; b++)
            for (int s = _batches[b].firstShape; s >= 0; s = _shapes[s].next)
            {
                ref var shape = ref _shapes[s];
                Array.Copy(_vertices, shape.first, _upload, at, shape.count);
                at += shape.count;
            }

        // Changing the blend sends raylib's own batch, which unbinds any vertex array: first, then.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Upload(total);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var kind = (UiBatchKind)(-1);
        uint texture = uint.MaxValue;
        bool clipped = false;
        int first = 0;
        for (int b = 0; b < _batchCount; b++)
        {
            ref var batch = ref _batches[b];
            var key = batch.key;
            if (key.kind != kind)
            {
                // Blending is sent with the batch it belongs to: set it before the vertex array is bound.
                Rlgl.SetBlendMode(key.kind == UiBatchKind.Premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
                Rlgl.EnableVertexArray(_vao);
                kind = key.kind;
                Rlgl.EnableShader(_programs.Id(kind));
                Rlgl.SetUniformMatrix(_programs.Mvp(key.kind), mvp);
                int sampler = _programs.Sampler(key.kind);
                if (sampler >= 0)
                {
                    int slot = 0;
                    Rlgl.SetUniform(sampler, &slot, (int)ShaderUniformDataType.Int, 1);
                }
            }
            if (key.kind != UiBatchKind.Solid && key.texture != texture)
            {
                texture = key.texture;
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(texture);
            }
            if (key.clipped)
            {
                if (!clipped) Rlgl.EnableScissorTest();
                Rlgl.Scissor(key.clipX, key.clipY, key.clipW, key.clipH);
                clipped = true;
            }
            else if (clipped)
            {
                Rlgl.DisableScissorTest();
                clipped = false;
            }
            Rlgl.DrawVertexArray(first, batch.vertices);
            draws++;
            first += batch.vertices;
        }
        if (clipped) Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        if (!upsideDown) Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Clear();
    }

    void Clear()
    {
        _vertexCount = 0;
        _shapeCount = 0;
        _batchCount = 0;
    }

    /// <summary>Sends the frame's vertices; the buffer is made again only when it must grow.</summary>
    void Upload(int count)
    {
        fixed (UiVertex* data = _upload)
        {
            if (_vao == 0 || count > _capacity)
            {
                if (_vao != 0) Release();
                _capacity = Math.Max(count, _upload.Length);
                _vao = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(_vao);
                _vbo = Rlgl.LoadVertexBuffer(null, _capacity * UiVertex.Size, true);
                Rlgl.SetVertexAttribute(PositionLocation, 2, GlFloat, false, UiVertex.Size, 0);
                Rlgl.EnableVertexAttribute(PositionLocation);
                Rlgl.SetVertexAttribute(TexCoordLocation, 2, GlFloat, false, UiVertex.Size, 8);
                Rlgl.EnableVertexAttribute(TexCoordLocation);
                Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, UiVertex.Size, 16);
                Rlgl.EnableVertexAttribute(ColorLocation);
            }
            else Rlgl.EnableVertexArray(_vao);
            Rlgl.UpdateVertexBuffer(_vbo, data, count * UiVertex.Size, 0);
        }
    }

    void Release()
    {
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexArray(_vao);
        _vao = _vbo = 0;
    }

    public void Dispose()
    {
        if (_vao != 0) Release();
    }
}
