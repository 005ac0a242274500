namespace Tavik.Engine.Storage;

/// <summary>The outcome of <see cref="BoundedFile.Read"/>.</summary>
/// <param name="Status">What was found at the path.</param>
/// <param name="Bytes">The content when <paramref name="Status"/> is <see cref="BoundedReadStatus.Ok"/>, else null.</param>
/// <param name="Detail">What the path held or why it could not be read; empty when read.</param>
public readonly record struct BoundedRead(BoundedReadStatus Status, byte[]? Bytes, string Detail);
