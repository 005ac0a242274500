/*
 * Appends a line per lifecycle call to a list that several recorders can share, so tests can check
 * the order across objects. Awake, Start and Update add the frame number, as in a.Awake@1, while
 * the other calls carry none, which lets tests filter lines by their ending or by the @ sign.
 */
using Tavik.Engine.Scenes;

namespace Tavik.Engine.Tests;

/// <summary>Writes every lifecycle call of its object into a shared log.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Log { get; set; } = [];
    public string Tag { get; set; } = "";

    protected override void Awake() => Log.Add($"{Tag}.Awake@{Runtime.Clock.FrameCount}");
    protected override void Start() => Log.Add($"{Tag}.Start@{Runtime.Clock.FrameCount}");
    protected override void OnEnable() => Log.Add($"{Tag}.OnEnable");
    protected override void OnDisable() => Log.Add($"{Tag}.OnDisable");
    protected override void OnDestroy() => Log.Add($"{Tag}.OnDestroy");
    protected override void OnApplicationQuit() => Log.Add($"{Tag}.OnApplicationQuit");
    protected override void Update() => Log.Add($"{Tag}.Update@{Runtime.Clock.FrameCount}");
    protected override void FixedUpdate() => Log.Add($"{Tag}.Fixed");
}
