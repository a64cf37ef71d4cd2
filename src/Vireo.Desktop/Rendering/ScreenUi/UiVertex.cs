using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vireo.Desktop.Rendering;

/// <summary>One corner of a screen UI triangle: its place in window pixels (y down), its texture
/// coordinate and its colour, as the UI batch uploads it.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct UiVertex
{
    public float x, y, u, v;
    public Color color;

    public const int Size = 20;

    public UiVertex(float x, float y, float u, float v, Color color)
    {
        this.x = x;
        this.y = y;
        this.u = u;
        this.v = v;
        this.color = color;
    }
}
