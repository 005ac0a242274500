using System.Collections;
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.Tests.Timing;

/// <summary>A headless host with one loaded scene holding a probe behaviour, for routines and frame hooks to run on.</summary>
internal static class ProbeScene
{
    public static (HeadlessHost Host, Probe Probe) Start()
    {
        var host = new HeadlessHost();
        host.Scenes.RegisterScene("s", s => s.Create("probe").AddBehaviour<Probe>());
        host.Scenes.LoadScene("s");
        host.RunFrames(2);
        return (host, host.Scenes.Find("probe")!.GetRequired<Probe>());
    }

    /// <summary>A routine that yields <paramref name="wait"/> once, then calls <paramref name="done"/>.</summary>
    public static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    internal sealed class Probe : Behaviour
    {
        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }
}
