using Vireo.Engine;

namespace Vireo;

/// <summary>Shows or hides a UI object the layout may not have provided.</summary>
internal static class UiShow
{
    public static void Set(SceneObject? obj, bool shown)
    {
        if (obj != null) obj.SetActive(shown);
    }
}
