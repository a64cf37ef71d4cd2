namespace Vireo;

/// <summary>An event waiting in the reporting queue: its parameters and when it happened (UTC).</summary>
public readonly record struct QueuedEvent(Dictionary<string, string> datas, DateTime time);
