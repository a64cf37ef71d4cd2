using System.Numerics;

namespace Vireo;

/// <summary>A hand-built course whose sections have been read and put in ascending Z.</summary>
public sealed class ResolvedCourse
{
    public readonly CourseData data;
    public readonly List<Section> sections = new();

    public ResolvedCourse(CourseData data) => this.data = data;

    /// <summary>A section of the course: its place in the file, where it begins, its content and its name.</summary>
    public sealed record Section(int index, float z, SectionData data, string name, List<Vector3> markers)
    {
        public float Length
        {
            get
            {
                float length = 0f;
                for (int i = 0; i < data.floors.Count; i++) length += data.floors[i].length;
                return length;
            }
        }

        public float End => z + Length;
    }
}
