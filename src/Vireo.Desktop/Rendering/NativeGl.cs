/*
 * Looks up OpenGL functions by name once, when the class is first used, and keeps them as raw
 * function pointers behind thin wrappers. A missing library or function leaves a null pointer, and
 * the wrappers call without checking. Callers therefore test IsAvailable before the texture,
 * finish and depth calls, and CanCountSamples before the query calls. The calls act on the OpenGL
 * context current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Vireo.Desktop.Rendering;

/// <summary>The few OpenGL 1.x calls raylib does not pass through, taken straight from the system's
/// GL library. Where the library or a call is missing, <see cref="IsAvailable"/> is false and the
/// callers keep to what raylib offers.</summary>
public static unsafe class NativeGl
{
    public const uint Texture2D = 0x0DE1;
    public const int Rgba = 0x1908;
    public const uint Bgra = 0x80E1;
    public const uint UnsignedByte = 0x1401;
    public const uint Lequal = 0x0203;
    public const uint Greater = 0x0204;

    /// <summary>
    /// Must stay above the function pointers: static initialisers run in textual order, and Export
    /// reads this handle. Placed below them, it would still be zero and every lookup would give
    /// null.
    /// </summary>
    static readonly IntPtr _library = Load();
    static readonly delegate* unmanaged<uint, uint, void> _bindTexture = (delegate* unmanaged<uint, uint, void>)Export("glBindTexture");
    static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, IntPtr, void> _texImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, IntPtr, void>)Export("glTexImage2D");
    static readonly delegate* unmanaged<void> _finish = (delegate* unmanaged<void>)Export("glFinish");
    static readonly delegate* unmanaged<uint, void> _depthFunc = (delegate* unmanaged<uint, void>)Export("glDepthFunc");

    const uint SamplesPassed = 0x8914;
    const uint QueryResult = 0x8866;
    /// <summary>
    /// Queries are newer than OpenGL 1.1, which is as far as the exports of Windows' opengl32.dll
    /// go, so these can be null while IsAvailable is true.
    /// </summary>
    static readonly delegate* unmanaged<int, uint*, void> _genQueries = (delegate* unmanaged<int, uint*, void>)Export("glGenQueries");
    static readonly delegate* unmanaged<uint, uint, void> _beginQuery = (delegate* unmanaged<uint, uint, void>)Export("glBeginQuery");
    static readonly delegate* unmanaged<uint, void> _endQuery = (delegate* unmanaged<uint, void>)Export("glEndQuery");
    static readonly delegate* unmanaged<uint, uint, uint*, void> _queryResult = (delegate* unmanaged<uint, uint, uint*, void>)Export("glGetQueryObjectuiv");

    /// <summary>Whether the pixels drawn can be counted (for the draw-step measure).</summary>
    public static bool CanCountSamples => _genQueries != null && _beginQuery != null && _endQuery != null && _queryResult != null;

    public static uint NewQuery()
    {
        uint id;
        _genQueries(1, &id);
        return id;
    }

    /// <summary>Starts counting the pixels that pass the depth test into <paramref name="query"/>.</summary>
    public static void BeginSampleCount(uint query) => _beginQuery(SamplesPassed, query);

    /// <summary>
    /// Ends the running count. Only one query may be active per target, so each begin needs its end
    /// before the next begin.
    /// </summary>
    public static void EndSampleCount() => _endQuery(SamplesPassed);

    /// <summary>
    /// Asking for the final result blocks until the GPU has it, so the query must have been ended
    /// first.
    /// </summary>
    public static uint QueryValue(uint query)
    {
        uint value;
        _queryResult(query, QueryResult, &value);
        return value;
    }

    public static bool IsAvailable => _bindTexture != null && _texImage2D != null && _finish != null && _depthFunc != null;

    static IntPtr Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var handle) ? handle : IntPtr.Zero;
    }

    /// <summary>
    /// Zero becomes a null function pointer in the fields above, which is what the two availability
    /// properties test.
    /// </summary>
    static IntPtr Export(string name) =>
        _library != IntPtr.Zero && NativeLibrary.TryGetExport(_library, name, out var address) ? address : IntPtr.Zero;

    public static void BindTexture(uint target, uint texture) => _bindTexture(target, texture);

    /// <summary>
    /// The null data pointer allocates the texture's storage without uploading pixels, so its
    /// contents are undefined until something is written there.
    /// </summary>
    public static void TexImage2D(uint target, int level, int internalFormat, int width, int height, uint format, uint type) =>
        _texImage2D(target, level, internalFormat, width, height, 0, format, type, IntPtr.Zero);

    /// <summary>
    /// Blocks until the commands sent so far are complete; DrawStepTimes relies on this to charge
    /// time to the right step.
    /// </summary>
    public static void Finish() => _finish();

    public static void DepthFunc(uint func) => _depthFunc(func);
}
