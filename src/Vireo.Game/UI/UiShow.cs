using Vireo.Engine;

namespace Vireo;

/// <summary>Shows, hides or fills UI objects the layout may not have provided.</summary>
internal static class UiShow
{
    public static void Set(SceneObject? obj, bool shown)
    {
        if (obj != null) obj.SetActive(shown);
    }

    public static void Text(TextLabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    /// <summary>The result screens' last line: the standing best, or in its place the celebration of a
    /// best this run set.</summary>
    public static void BestOrNew(TextLabel? best, SceneObject? newBest, bool isNew, string newBestText)
    {
        if (best != null) Set(best.sceneObject, !isNew);
        Set(newBest, isNew);
        if (isNew && newBest != null && newBest.GetComponent<TextLabel>() is { } label) label.text = newBestText;
    }
}
