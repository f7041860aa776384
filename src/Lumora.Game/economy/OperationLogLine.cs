namespace AppLogic;

/// <summary>
/// The six overlaid texts of one log line. Each text shows the line so far in the transparent colour and then
/// its own segment, so the segments of different colours follow one another on one line.
/// </summary>
public sealed record OperationLogLine(string Time, string ItemName, string Operation, string Operation1, string Prop, string PropCount);
