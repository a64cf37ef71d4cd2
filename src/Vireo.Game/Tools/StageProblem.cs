namespace Vireo;

/// <summary>One thing wrong with a stage file: the file, the record in it, what is wrong.</summary>
public readonly record struct StageProblem(string file, string record, string problem)
{
    public override string ToString() => record.Length == 0 ? $"{file}: {problem}" : $"{file}: {record}: {problem}";
}
