namespace Vireo.Engine;

/// <summary>A text file of content/ loaded by key.</summary>
public sealed class TextAsset
{
    public string text { get; }

    public TextAsset(string text) => this.text = text;
}
