/*
 * Finds elements by name in the active scene and presses them at their centre through the same
 * pointer input the game uses, so whatever lies on top receives the tap.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo.Tests.UI;

/// <summary>Presses screen elements of the game scene by name, through the pointer, as a player would.</summary>
static class ScreenPointer
{
    public static SceneObject Element(string name) =>
        FindLive(name) ?? throw new Xunit.Sdk.XunitException($"No UI element '{name}' in the game scene.");

    public static bool Shown(string name)
    {
        // A name that does not exist also gives false, unlike Element, which throws.
        var e = FindLive(name);
        return e != null && e.activeInHierarchy;
    }

    public static Vector2 CentreOf(string name) => Element(name).GetComponent<UiRect>()!.screenBounds.center;

    public static void Tap(Vector2 point)
    {
        UiInput.PointerDown(point);
        UiInput.PointerUp(point);
    }

    public static void Tap(string name) => Tap(CentreOf(name));

    /// <summary>
    /// Returns the first match in root order, inactive elements included.
    /// </summary>
    static SceneObject? FindLive(string name)
    {
        foreach (var root in SceneManager.activeScene.roots)
        {
            if (root.name == name) return root;
            var found = UiLayout.FindDeep(root, name);
            if (found != null) return found;
        }
        return null;
    }
}
