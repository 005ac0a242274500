namespace Tavik.Game.Shell.Layout;

internal static class ScreenRatios
{
    // Ratios typed on scene objects and computed from pixels differ in the last float digits; such a
    // difference still counts as a tie, which the lower index wins.
    private const float Tie = 1e-6f;

    public static int ClosestIndex(IReadOnlyList<float> ratios, float ratio)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < ratios.Count; i++)
        {
            var d = MathF.Abs(ratios[i] - ratio);
            if (d < bestDistance - Tie)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }
}
