using System.Text.Json;

namespace Vireo;

/// <summary>What a JSON reader refused, for an error line: the line (counted from 1), the member and
/// the reason, without the reader's own zero-based position note.</summary>
public static class JsonProblemText
{
    public static string Of(JsonException e)
    {
        string message = e.Message;
        int at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (at >= 0) message = message[..at];
        string field = string.IsNullOrEmpty(e.Path) ? "" : $", at '{e.Path}'";
        return $"line {(e.LineNumber ?? 0) + 1}{field}: {message}";
    }
}
