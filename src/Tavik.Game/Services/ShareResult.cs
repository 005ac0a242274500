namespace Tavik.Game.Services;

/// <summary>What the share sheet reports back.</summary>
public enum ShareResult
{
    /// <summary>The sheet closed without saying.</summary>
    Unknown,

    /// <summary>The content went to an app.</summary>
    Shared,

    /// <summary>The player backed out, or the content could not be handed over.</summary>
    NotShared,
}
