namespace Vireo;

public partial class BoardController
{
    /// <summary>What a gate does: its operation and the operand (for a trick gate, the trick number).</summary>
    public record struct BoardInfo
    {
        public OperationType operationType;
        public int operationValue;

        public BoardInfo(OperationType operationType, int operationValue)
        {
            this.operationType = operationType;
            this.operationValue = operationValue;
        }

        /// <summary>The label of a speed gate, e.g. "+10" or "÷2"; trick gates carry no label.</summary>
        public readonly string GetOperationText() => GateOperations.Of(operationType)?.Label(operationValue) ?? "";
    }
}
