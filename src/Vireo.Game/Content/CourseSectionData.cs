using System.Numerics;

namespace Vireo;

/// <summary>One section of a hand-built course: where it begins and what it is, either a file of
/// content/sections by name or a section written out in place, plus rope marker points of its own
/// (section coordinates) that belong to no building.</summary>
public sealed class CourseSectionData
{
    public float z;
    public string? file;
    public SectionData? section;
    public List<Vector3> markers = new();
}
