/*
 * Checks the rule that ClaimInstance keeps for a static instance slot: the first behaviour to wake
 * takes it, a later one loses its object, and the slot empties when its holder goes. The nested
 * Only claims its slot in Awake and records the answer, while the tests step a headless host so
 * that loading, waking and destruction happen.
 */
using Tavik.Engine.Hosting;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.Tests.Scenes;

public sealed class ClaimInstanceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        // The slot is static and outlives the host, so it is emptied by hand for the next test.
        Only.Instance = null;
    }

    private sealed class Only : Behaviour
    {
        public static Only? Instance;
        public bool Claimed;

        protected override void Awake() => Claimed = ClaimInstance(Instance, i => Instance = i);
    }

    [Fact]
    public void The_first_claims_the_slot_a_second_is_destroyed_and_unloading_clears_it()
    {
        Only? first = null;
        Only? second = null;
        host.Scenes.RegisterScene("s", s =>
        {
            first = s.Create("first").AddBehaviour<Only>();
            second = s.Create("second").AddBehaviour<Only>();
        });
        host.Scenes.RegisterScene("empty", _ => { });
        host.Scenes.LoadScene("s");
        host.Step();

        Assert.True(first!.Claimed);
        Assert.False(second!.Claimed);
        Assert.Same(first, Only.Instance);
        // The loser is gone from the scene after this further frame.
        host.Step();
        Assert.NotNull(host.Scenes.Find("first"));
        Assert.Null(host.Scenes.Find("second"));
        // the loser's destruction must not clear the winner's slot
        Assert.Same(first, Only.Instance);

        host.Scenes.LoadScene("empty");
        host.Step();
        Assert.Null(Only.Instance);
    }

    [Fact]
    public void A_slot_freed_by_a_destroyed_holder_can_be_claimed_again()
    {
        Only? first = null;
        host.Scenes.RegisterScene("s", s => first = s.Create("first").AddBehaviour<Only>());
        host.Scenes.LoadScene("s");
        host.Step();
        SceneObject.Destroy(first!.Owner);
        // Destruction is deferred, so the slot is checked after a step.
        host.Step();
        Assert.Null(Only.Instance);

        var next = host.Scenes.Active.Create("next").AddBehaviour<Only>();
        host.Step();
        Assert.True(next.Claimed);
        Assert.Same(next, Only.Instance);
    }
}
