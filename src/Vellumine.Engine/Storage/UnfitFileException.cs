namespace Vellumine.Engine.Storage;

/// <summary>A file of the data folder that is not one we could have written: a link, a pipe, a device, or too large for its kind.</summary>
public sealed class UnfitFileException(string message) : IOException(message);
