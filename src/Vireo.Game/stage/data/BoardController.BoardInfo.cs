using System.Globalization;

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
        public readonly string GetOperationText()
        {
            string sign;
            switch (operationType)
            {
                case OperationType.Addition: sign = "+"; break;
                case OperationType.Subtraction: sign = "-"; break;
                // The small Latin letter, not the multiplication sign: the gate font draws it as the times mark.
                case OperationType.Multiplication: sign = "x"; break;
                case OperationType.Division: sign = "\u00F7"; break;
                default: return "";
            }
            return sign + operationValue.ToString(CultureInfo.InvariantCulture);
        }
    }
}
