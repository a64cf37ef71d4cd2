namespace Vireo;

/// <summary>What one update of a streaming window did.</summary>
public readonly record struct StreamingWindowChange(int created, int destroyed)
{
    public bool Any => created > 0 || destroyed > 0;
}
