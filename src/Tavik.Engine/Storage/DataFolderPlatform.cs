namespace Tavik.Engine.Storage;

/// <summary>The operating-system families whose per-user data folder <see cref="DataFolder"/> knows.</summary>
public enum DataFolderPlatform
{
    /// <summary>Linux and other Unix systems following the XDG base directories.</summary>
    Linux,

    /// <summary>Windows: %APPDATA%.</summary>
    Windows,

    /// <summary>macOS: ~/Library/Application Support.</summary>
    MacOS,
}
