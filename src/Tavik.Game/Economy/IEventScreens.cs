using System.Collections;
using Tavik.Engine;

namespace Tavik.Game.Economy;

/// <summary>What the seasonal event shows: its own screen, its introduction and the gift pop-up of a checkpoint.</summary>
public interface IEventScreens
{
    /// <summary>The event's screens in the current game, once they are built.</summary>
    static IEventScreens? Instance { get => Runtime.Instances.Get<IEventScreens>(); set => Runtime.Instances.Set(value); }

    /// <summary>True while the home screen covers the board; the introduction waits for the board.</summary>
    bool IsHomeShown { get; }

    /// <summary>
    /// Opens the event screen, reveals the gift of checkpoint <paramref name="checkpoint"/>, then offers
    /// <paramref name="reward"/> in the gift pop-up, which calls <paramref name="rewarded"/> once it is handed out.
    /// </summary>
    IEnumerator Claim(int checkpoint, Event_HLW_Controller.HLWRewardData reward, Action rewarded);

    /// <summary>Opens the event screen with its introduction.</summary>
    void ShowIntroduction();
}
