namespace Lumeya.Engine.Platform;

/// <summary>What <see cref="StoredFile.Load{T}"/> found.</summary>
public sealed class StoredFileRead<T> where T : class
{
    /// <summary>The parsed content, from the file or its last good copy; null when neither could be used.</summary>
    public T? Value { get; init; }
    /// <summary>The value came from the last good copy, not the file itself.</summary>
    public bool FromBackup { get; init; }
    /// <summary>The file was there but could not be used (damaged, unreadable, a folder).</summary>
    public bool MainUnusable { get; init; }
    /// <summary>The last good copy as it reads, when the file itself was used (null when absent or damaged).</summary>
    public T? Copy { get; init; }
    /// <summary>The bytes of a damaged file, for callers that can save part of it.</summary>
    public byte[]? DamagedBytes { get; init; }
}
