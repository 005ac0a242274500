/*
 * Checks which word length GameController starts with, how SetMode announces and stores a change,
 * and what becomes of a second controller. Each test registers a "modes" scene on a headless host,
 * loads it and steps it so that the controller comes up. PlayerPrefs is static, so an empty memory
 * store goes in before and after each test to keep a stored mode from leaking into the next.
 */
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Levels;

namespace Tavik.Game.Tests.Levels;

public sealed class GameControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public GameControllerTests() => PlayerPrefs.Use(new MemoryPreferenceStore());

    public void Dispose()
    {
        host.Dispose();
        PlayerPrefs.Use(new MemoryPreferenceStore());
    }

    // Remote switch, stored "Word_Mode" (null = none), mode at start-up.
    [Theory]
    [InlineData(0, 7, 5)]
    [InlineData(1, 7, 7)]
    [InlineData(1, null, 5)]
    [InlineData(1, 12, 5)]
    [InlineData(1, 3, 5)]
    public void The_stored_mode_counts_only_while_the_remote_switch_is_on(int letterMode, int? stored, int expected)
    {
        // The preference has to be in place before Load, because the mode is chosen at start-up. A
        // null case leaves the key absent instead of storing a value.
        if (stored is { } s)
        {
            PlayerPrefs.SetInt("Word_Mode", s);
        }

        var controller = Load(letterMode);

        Assert.Same(controller, GameController.Instance);
        Assert.Equal(expected, controller.currentLengthModeNormal);
    }

    [Fact]
    public void SetMode_raises_the_old_mode_stores_the_new_one_and_raises_it_and_ignores_lengths_out_of_range()
    {
        var controller = Load(letterMode: 0);
        var events = new List<string>();
        // Each handler records the state at the moment it runs, which proves the order: for
        // SetMode(6) the store still reads 5 in the first event, and the current length is already
        // 6 in the second.
        controller.onPreChangeModeNormal += m => events.Add($"pre {m} stored {PlayerPrefs.GetInt("Word_Mode", 5)}");
        controller.onChangeModeNormal += m => events.Add($"change {m} current {controller.currentLengthModeNormal}");

        controller.SetMode(9);
        controller.SetMode(3);
        Assert.Empty(events);
        Assert.False(PlayerPrefs.HasKey("Word_Mode"));

        controller.SetMode(6);

        Assert.Equal(["pre 5 stored 5", "change 6 current 6"], events);
        Assert.Equal(6, PlayerPrefs.GetInt("Word_Mode"));
    }

    [Fact]
    public void A_second_controller_leaves_the_first_in_place()
    {
        host.Scenes.RegisterScene("modes", scene =>
        {
            scene.Create("first").AddBehaviour<GameController>();
            scene.Create("second").AddBehaviour<GameController>();
        });
        host.Scenes.LoadScene("modes");
        host.Step();
        host.Step();

        Assert.Equal("first", GameController.Instance!.Owner.Name);
        Assert.Null(host.Scenes.Find("second"));
    }

    /// <summary>
    /// The switch is set in the initialiser, before the controller joins its object, so it is there
    /// for the start-up read.
    /// </summary>
    private GameController Load(int letterMode)
    {
        host.Scenes.RegisterScene("modes", scene =>
            scene.Create("GameController").AddBehaviour(new GameController { letterModeSwitch = () => letterMode }));
        host.Scenes.LoadScene("modes");
        host.Step();
        return GameController.Instance!;
    }
}
