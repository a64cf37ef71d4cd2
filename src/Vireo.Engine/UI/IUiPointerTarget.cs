using System.Numerics;

namespace Vireo.Engine;

/// <summary>A UI component that can take the pointer. The topmost visible element under a press
/// whose target <see cref="blocksPointer"/> stops the press there; if it also
/// <see cref="acceptsPointer"/> it captures the pointer and gets its moves and its release,
/// wherever the pointer goes meanwhile. Positions are screen pixels, y up.</summary>
public interface IUiPointerTarget
{
    bool blocksPointer { get; }
    bool acceptsPointer { get; }
    void OnPointerDown(Vector2 screenPoint);
    void OnPointerDrag(Vector2 screenPoint);
    void OnPointerUp(Vector2 screenPoint);
}
