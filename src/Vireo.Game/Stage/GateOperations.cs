namespace Vireo;

/// <summary>The gate operations, one declaration each (see <see cref="GateOperation"/>). A new one is a
/// declaration here, a value of <see cref="BoardController.OperationType"/> and its panel colour in
/// content/tuning/Gimmick.json.</summary>
public static class GateOperations
{
    static readonly GateOperation?[] byType = new GateOperation?[(int)Enum.GetValues<BoardController.OperationType>().Max() + 1];
    static readonly List<GateOperation> all = new();
    static Dictionary<int, int>? _tricks;

    public static readonly GateOperation Addition = Add(new(BoardController.OperationType.Addition, "+", "\u25B2", "EF_SpUp_001",
        (w, u, k) => w + u * k));
    public static readonly GateOperation Subtraction = Add(new(BoardController.OperationType.Subtraction, "-", "\u25BC", "EF_SpDown_001",
        (w, u, k) => w - u * k));
    // The small Latin letter, not the multiplication sign: the gate font draws it as the times mark.
    public static readonly GateOperation Multiplication = Add(new(BoardController.OperationType.Multiplication, "x", "\u25B2\u25B2", "EF_SpUp_001",
        (w, u, k) => w * k));
    public static readonly GateOperation Division = Add(new(BoardController.OperationType.Division, "\u00F7", "\u25BC\u25BC", "EF_SpDown_001",
        (w, u, k) => k != 0f ? w / k : w, v => v == 0 ? "divides by zero" : null));
    /// <summary>A trick gate: no speed change, no label of its own (its look comes by rarity).</summary>
    public static readonly GateOperation Performance = Add(new(BoardController.OperationType.Performance, "", "", "EF_Star_001",
        null, v => Tricks.ContainsKey(v) ? null : $"trick {v} is unknown, so it scores nothing"));

    public static IReadOnlyList<GateOperation> All => all;

    /// <summary>The declaration of an operation, or null for a value no declaration has.</summary>
    public static GateOperation? Of(BoardController.OperationType type)
    {
        int i = (int)type;
        return i >= 0 && i < byType.Length ? byType[i] : null;
    }

    static Dictionary<int, int> Tricks => _tricks ??= new GameDirector().performanceScoreList;

    static GateOperation Add(GateOperation operation)
    {
        byType[(int)operation.type] = operation;
        all.Add(operation);
        return operation;
    }
}
