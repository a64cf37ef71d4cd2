namespace Vireo;

public sealed partial class StageDatabase
{
    /// <summary>A row of gates of which the character can pass only one; its Z is its place on the course.</summary>
    public sealed class BoardTable : IComparable<BoardTable>
    {
        public TransformStruct transform = new();
        public List<Board> boards = new();

        public int CompareTo(BoardTable? other) => other == null ? 1 : transform.position.Z.CompareTo(other.transform.position.Z);
    }
}
