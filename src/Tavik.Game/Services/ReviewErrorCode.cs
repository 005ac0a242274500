namespace Tavik.Game.Services;

/// <summary>Outcome of a step of the store's review flow.</summary>
public enum ReviewErrorCode
{
    NoError,
    PlayStoreNotFound,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
}
