using Tavik.Engine;

namespace Tavik.Game.Economy;

/// <summary>The bar a progress track shows itself on; a screen builds it and registers it when it is set up.</summary>
public interface IProgressBar
{
    /// <summary>The game's progress bar, once a screen has set one up.</summary>
    static IProgressBar? Instance { get => Runtime.Instances.Get<IProgressBar>(); set => Runtime.Instances.Set(value); }

    /// <summary>Shows the total <paramref name="fill"/> (percent) at once.</summary>
    void SetProgressFill(float fill);

    /// <summary>Fills towards <paramref name="newFill"/> (percent) after <paramref name="delaySeconds"/>.</summary>
    void UpdateProgress(float newFill, float delaySeconds);
}
