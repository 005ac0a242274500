namespace Tavik.Game.Words;

/// <summary>Preference keys the answer sources read.</summary>
internal static class PrefKeys
{
    /// <summary>Finished five-letter levels; its absence marks a new player.</summary>
    internal const string GameCount = "GAME_COUNT";

    /// <summary>Which scripted list the first English levels use.</summary>
    internal const string LevelDesign = "leveldesign1_30";

    /// <summary>Variant of the second tutorial level.</summary>
    internal const string TutorialLevel2 = "TUT_LV2";
}
