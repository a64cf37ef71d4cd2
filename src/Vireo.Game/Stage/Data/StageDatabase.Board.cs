namespace Vireo;

public sealed partial class StageDatabase
{
    /// <summary>One gate of a gate table, with its world pose.</summary>
    public sealed class Board
    {
        public TransformStruct transform = new();
        public BoardController.BoardInfo info;
    }
}
