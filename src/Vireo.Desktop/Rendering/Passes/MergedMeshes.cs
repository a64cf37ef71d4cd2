using System.Numerics;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>Builds and frees the GPU meshes of merged still boxes (see <see cref="StaticBatches"/>).</summary>
public static unsafe class MergedMeshes
{
    /// <summary>Vertices of raylib's generated cube: four for each face.</summary>
    public const int CubeVertices = 24;

    /// <summary>One mesh of every box of a pattern, worked out the way the world shader works out a
    /// single box: the same world position and normal, the same pattern coordinates and window seed.</summary>
    public static MergedBatch Merge(in Mesh cube, List<StaticMember> members, int pattern, int boxes)
    {
        int perBox = cube.VertexCount;
        int indicesPerBox = cube.TriangleCount * 3;
        var mesh = new Mesh(boxes * perBox, boxes * cube.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocTangents();
        mesh.AllocIndices();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int box = 0;
        foreach (var member in members)
        {
            if (member.look.pattern != pattern) continue;
            var m = member.renderer;
            // As the mesh pass draws a single box: the raylib-space model matrix, its normal matrix.
            var shape = Matrix4x4.CreateScale(m.size) * Matrix4x4.CreateTranslation(m.offset) * member.world;
            var model = Matrix4x4.Transpose(WorldSpace.ToRaylib(shape));
            Matrix4x4.Invert(model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var size = Vector3.Abs(m.size * m.transform.lossyScale);
            var seed = new Vector2(MathF.Floor(size.X), MathF.Floor(size.Z));
            var color = Colors.ToColor(member.look.color);
            int first = box * perBox;
            for (int v = 0; v < perBox; v++)
            {
                var local = new Vector3(cube.Vertices[v * 3], cube.Vertices[v * 3 + 1], cube.Vertices[v * 3 + 2]);
                var normal = new Vector3(cube.Normals[v * 3], cube.Normals[v * 3 + 1], cube.Normals[v * 3 + 2]);
                var world = Vector3.Transform(local, model);
                var worldNormal = Vector3.TransformNormal(normal, normalMatrix);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
                int at = first + v;
                mesh.Vertices[at * 3] = world.X;
                mesh.Vertices[at * 3 + 1] = world.Y;
                mesh.Vertices[at * 3 + 2] = world.Z;
                mesh.Normals[at * 3] = worldNormal.X;
                mesh.Normals[at * 3 + 1] = worldNormal.Y;
                mesh.Normals[at * 3 + 2] = worldNormal.Z;
                mesh.Colors[at * 4] = color.R;
                mesh.Colors[at * 4 + 1] = color.G;
                mesh.Colors[at * 4 + 2] = color.B;
                mesh.Colors[at * 4 + 3] = color.A;
                var (uv, wall) = PatternAt(pattern, local, normal, size);
                mesh.TexCoords[at * 2] = uv.X;
                mesh.TexCoords[at * 2 + 1] = uv.Y;
                mesh.Tangents[at * 4] = wall;
                mesh.Tangents[at * 4 + 1] = seed.X;
                mesh.Tangents[at * 4 + 2] = seed.Y;
                mesh.Tangents[at * 4 + 3] = 0f;
            }
            for (int i = 0; i < indicesPerBox; i++)
                mesh.Indices[box * indicesPerBox + i] = (ushort)(first + cube.Indices[i]);
            box++;
        }
        Raylib.UploadMesh(ref mesh, false);
        // Back in the game's own axes for culling and sorting.
        var a = WorldSpace.ToRaylib(min);
        var b = WorldSpace.ToRaylib(max);
        var low = Vector3.Min(a, b);
        var high = Vector3.Max(a, b);
        return new MergedBatch { mesh = mesh, pattern = pattern, center = (low + high) * 0.5f, extent = (high - low) * 0.5f };
    }

    /// <summary>The world shader's pattern coordinates and wall flag for a vertex of a single box.</summary>
    static (Vector2 uv, float wall) PatternAt(int pattern, Vector3 local, Vector3 normal, Vector3 size)
    {
        var p = new Vector3(-local.X, local.Y, local.Z) * size;
        return pattern switch
        {
            LitShader.PatternWindows => (new Vector2((MathF.Abs(normal.X) > 0.5f ? p.Z : p.X) / 2.4f, p.Y / 3.2f), MathF.Abs(normal.Y) < 0.5f ? 1f : 0f),
            LitShader.PatternGrid => (new Vector2(p.X, p.Z) / 4f, 0f),
            _ => (Vector2.Zero, 0f),
        };
    }

    public static void Release(MergedBatch batch) => Raylib.UnloadMesh(batch.mesh);
}
