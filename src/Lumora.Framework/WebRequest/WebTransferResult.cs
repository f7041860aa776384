namespace Lumora.Framework.WebRequest;

/// <summary>What one HTTP exchange gave: the status and body, or the transport error.</summary>
public sealed record WebTransferResult(bool IsSuccess, int StatusCode, byte[] Bytes, string? Error);
