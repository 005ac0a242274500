namespace Tavik.Engine.Storage;

/// <summary>What <see cref="BoundedFile.Read"/> found.</summary>
public enum BoundedReadStatus
{
    /// <summary>A regular file within the limit, read whole.</summary>
    Ok,

    /// <summary>Nothing at the path.</summary>
    Missing,

    /// <summary>A regular file longer than the limit: damage, not data.</summary>
    TooLarge,

    /// <summary>A link, folder, pipe or device: never ours, never read.</summary>
    NotRegular,

    /// <summary>The file could not be opened or read (an I/O or permission error): it may be fine, so keep it.</summary>
    Failed,
}
