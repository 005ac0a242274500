namespace Tavik.Game.Board;

/// <summary>Where a level stands.</summary>
public enum LevelPhase
{
    /// <summary>The board is loading or building the level; keys are ignored.</summary>
    SettingUp,

    /// <summary>Guesses are typed; rows of earlier guesses may still be flipping.</summary>
    Playing,

    /// <summary>A deciding guess is flipping: the answer (<see cref="LevelOutcome.Won"/>) or the last row (<see cref="LevelOutcome.Lost"/>, revive pending); keys are ignored.</summary>
    Scoring,

    /// <summary>The level is won or lost; nothing changes it any more.</summary>
    Decided,
}

/// <summary>How a level ended, or is about to.</summary>
public enum LevelOutcome
{
    None,
    Won,
    Lost,
}

/// <summary>
/// One level of one language and word length, from its set-up to its end. Transitions only go forward, and
/// <see cref="Decide"/> succeeds once, so a level is never won or lost twice. Its <see cref="Token"/> is
/// cancelled when another level takes over, which ends every wait still tied to this one.
/// </summary>
public sealed class LevelState(string language, int mode, int level)
{
    private readonly CancellationTokenSource cancellation = new();

    /// <summary>A placeholder before the first level is set up.</summary>
    public static LevelState None { get; } = new("en", 5, -1);

    /// <summary>"en" or "fr": the language the level is played in.</summary>
    public string Language { get; } = language;

    /// <summary>The word length, 4 to 8.</summary>
    public int Mode { get; } = mode;

    /// <summary>The level index in its mode's counter (the saved game's level).</summary>
    public int Level { get; } = level;

    public LevelPhase Phase { get; private set; } = LevelPhase.SettingUp;

    /// <summary>While scoring, the outcome the flipping guess leads to; once decided, the result.</summary>
    public LevelOutcome Outcome { get; private set; }

    /// <summary>The row of the deciding guess; -1 before one.</summary>
    public int DecidingRow { get; private set; } = -1;

    /// <summary>False once a guess of this level was taken without the hard-mode rule (a tutorial's fixed words).</summary>
    public bool HardModeKept { get; private set; } = true;

    public void WaiveHardMode() => HardModeKept = false;

    /// <summary>Cancelled when the level is left for another one.</summary>
    public CancellationToken Token => cancellation.Token;

    /// <summary>The set-up is done: typing starts.</summary>
    public void Start()
    {
        if (Phase == LevelPhase.SettingUp)
        {
            Phase = LevelPhase.Playing;
        }
    }

    /// <summary>A deciding guess on <paramref name="row"/> starts flipping; false unless the level is being played.</summary>
    public bool BeginScoring(LevelOutcome expected, int row)
    {
        if (Phase != LevelPhase.Playing || expected == LevelOutcome.None)
        {
            return false;
        }
        Phase = LevelPhase.Scoring;
        Outcome = expected;
        DecidingRow = row;
        return true;
    }

    /// <summary>A revive granted another row: play goes on.</summary>
    public void ResumePlaying()
    {
        if (Phase == LevelPhase.Scoring && Outcome == LevelOutcome.Lost)
        {
            Phase = LevelPhase.Playing;
            Outcome = LevelOutcome.None;
        }
    }

    /// <summary>Ends the level with the outcome its deciding guess started; true the one time it happens.</summary>
    public bool Decide()
    {
        if (Phase != LevelPhase.Scoring)
        {
            return false;
        }
        Phase = LevelPhase.Decided;
        return true;
    }

    /// <summary>Another level takes over: waits tied to this one end.</summary>
    public void Leave() => cancellation.Cancel();
}
