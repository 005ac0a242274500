namespace Tavik.Game.State;

/// <summary>Statistics of one word length.</summary>
public struct Statistic
{
    public int GamePlayed;
    public int GameWin;
    public int WinStreak;
    public int CurrentWinStreak;
    public int WinR1;
    public int WinR2;
    public int WinR3;
    public int WinR4;
    public int WinR5;
    public int WinR6;
    public float timeMin;
}
