using Vireo.Engine;

namespace Vireo;

/// <summary>Reads a hand-built course and refuses one that cannot be played, with one error line naming the
/// file, the record and what is wrong, as a refused stage file is reported. Sections named by file are
/// read from content/sections.</summary>
public static class CourseLoader
{
    public const string SectionFolder = "sections";

    /// <summary>The course with every section resolved, or null (one error line) when it cannot be played.</summary>
    public static ResolvedCourse? Load(string contentPath)
    {
        var data = AssetStore.ReadJson(contentPath, CourseJsonContext.Default.CourseData);
        if (data == null) return null;
        var course = Resolve(data, out var problems);
        if (problems.Count == 0) return course;
        UnplayableContent.Report("Course file", contentPath, problems);
        return null;
    }

    /// <summary>Resolves the sections and lists every reason the course cannot be played.</summary>
    public static ResolvedCourse Resolve(CourseData data, out List<string> problems)
    {
        problems = new List<string>();
        var course = new ResolvedCourse(data);
        if (data.sections.Count == 0) problems.Add("it has no sections");
        int starts = 0, goals = 0;
        for (int i = 0; i < data.sections.Count; i++)
        {
            var entry = data.sections[i];
            var section = ResolveSection(entry, $"sections[{i}]", problems);
            if (section == null) continue;
            if (section.kind == "start") starts++;
            if (section.kind == "goal") goals++;
            course.sections.Add(new ResolvedCourse.Section(i, entry.z, section, entry.file ?? $"section{i}", entry.markers));
        }
        if (problems.Count > 0) return course;
        course.sections.Sort(static (a, b) => a.z.CompareTo(b.z));
        if (starts != 1) problems.Add(starts == 0 ? "it has no start section" : $"it has {starts} start sections; a course has one");
        if (goals > 1) problems.Add($"it has {goals} goal sections; a course has at most one");
        for (int i = 0; i < course.sections.Count; i++)
        {
            var s = course.sections[i];
            if (i > 0 && s.data.kind == "start") problems.Add($"sections[{s.index}] is the start section but does not come first in Z");
            if (i < course.sections.Count - 1 && s.data.kind == "goal") problems.Add($"sections[{s.index}] is the goal section but does not come last in Z");
            if (i > 0)
            {
                var previous = course.sections[i - 1];
                if (s.z < previous.End) problems.Add($"sections[{s.index}] at Z {s.z} begins inside sections[{previous.index}], which runs to Z {previous.End}");
            }
        }
        return course;
    }

    /// <summary>Whether a course's section name stays inside content/sections: a course is outside input,
    /// and must never make the game read whatever file of the disk it names.</summary>
    static bool InSectionFolder(string name)
    {
        if (name.Length == 0 || name.IndexOf('\0') >= 0 || Path.IsPathRooted(name) || name.IndexOf(':') >= 0) return false;
        try
        {
            var folder = Path.GetFullPath(AssetStore.ContentPath(SectionFolder)) + Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(Path.Combine(folder, name + ".json"));
            return full.StartsWith(folder, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    static SectionData? ResolveSection(CourseSectionData entry, string record, List<string> problems)
    {
        if ((entry.file == null) == (entry.section == null))
        {
            problems.Add($"{record} needs either a 'file' or a 'section', not {(entry.file == null ? "neither" : "both")}");
            return null;
        }
        var data = entry.section;
        if (entry.file != null)
        {
            if (!InSectionFolder(entry.file))
            {
                problems.Add($"{record} names the section file '{LogText.Quote(entry.file, 80)}', which is not a name in content/{SectionFolder} (a rooted path or one climbing out of it is never read)");
                return null;
            }
            var path = Path.Combine(SectionFolder, entry.file + ".json");
            if (!File.Exists(AssetStore.ContentPath(path)))
            {
                problems.Add($"{record} names the section file '{entry.file}', which is not in content/{SectionFolder}");
                return null;
            }
            data = AssetStore.ReadJson(path, SectionJsonContext.Default.SectionData);
            if (data == null)
            {
                problems.Add($"{record} section file '{entry.file}' could not be read");
                return null;
            }
        }
        var problem = SectionTemplateBuilder.Check(data!);
        if (problem != null)
        {
            problems.Add($"{record}: {problem}");
            return null;
        }
        return data;
    }
}
