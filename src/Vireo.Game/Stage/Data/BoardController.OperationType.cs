namespace Vireo;

public partial class BoardController
{
    /// <summary>What a gate does to the character: one of four speed operations, or a trick.</summary>
    public enum OperationType
    {
        Addition = 0,
        Subtraction = 1,
        Multiplication = 2,
        Division = 3,
        Performance = 4,
    }
}
