using System.Globalization;
using System.Numerics;

namespace Vireo;

/// <summary>Everything one gate operation is, found from the operation itself: its symbol and label,
/// its panel colour (by <see cref="name"/> in the gate tuning's operationColors), the emblem it wears (<see cref="emblem"/>),
/// the effect on the character, what it does to the speed and what the stage checker refuses.</summary>
public sealed class GateOperation
{
    /// <summary>Changes the (y, z) speed <c>w</c> by the operand <c>k</c>; <c>u</c> is the speed's direction.</summary>
    public delegate Vector2 SpeedChange(Vector2 w, Vector2 u, float k);

    public GateOperation(BoardController.OperationType type, string symbol, string emblem, string characterEffect,
        SpeedChange? speedChange, Func<int, string?>? problem = null)
    {
        this.type = type;
        this.symbol = symbol;
        this.emblem = emblem;
        this.characterEffect = characterEffect;
        this.speedChange = speedChange;
        _problem = problem;
    }

    readonly Func<int, string?>? _problem;

    public BoardController.OperationType type { get; }
    /// <summary>The operation's name in stage files and in the gate tuning.</summary>
    public string name => type.ToString();
    /// <summary>What the label shows before the operand; empty for a gate without a label.</summary>
    public string symbol { get; }
    /// <summary>The shape the gate wears above its label so the operation reads without its colour:
    /// triangles pointing up for a gain, down for a loss, two for a multiplying operation.</summary>
    public string emblem { get; }
    /// <summary>The effect key shown on the character when it passes.</summary>
    public string characterEffect { get; }
    /// <summary>Null for a gate that does not change the speed.</summary>
    public SpeedChange? speedChange { get; }
    public bool isSpeed => speedChange != null;

    /// <summary>The label, e.g. "+10" or "÷2"; empty without a symbol.</summary>
    public string Label(int value) => symbol.Length == 0 ? "" : symbol + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the stage checker says of this operand, or null when it is fine.</summary>
    public string? Problem(int value) => _problem?.Invoke(value);
}
