/*
 * Assembles the event's objects in code and hands them to the behaviours that run them. Build
 * registers the controller first, then lays out the pop-up card from top to bottom, with one row
 * per checkpoint, and finally attaches the screen behaviour holding references to the parts it
 * will update. Thresholds, bar positions and rewards are parallel tables matched by index, and
 * both the controller and the rows are made from them. BuildButton works apart from Build, on a
 * host its caller supplies. Nothing here follows the score: the texts, bar and ticks get their
 * values later, from the behaviours' own Setup calls.
 */
using System.Globalization;
using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Economy;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Economy.Event_HLW_Controller;
using static Tavik.Game.Screens.UiKit;
using Button = Tavik.Engine.UI.Button;

namespace Tavik.Game.Screens;

/// <summary>
/// Builds the seasonal event: its controller with the checkpoints (thresholds, bar positions, rewards), the
/// event screen with the track, the tip shown after the introduction, and the event button of the end screens.
/// </summary>
internal static class Event_HLW_Screen
{
    /// <summary>
    /// Pumpkins needed for each checkpoint. A win earns 1 to 6 (about 3 on a usual level), so the first reward
    /// comes within a few wins and the last after some forty levels: a few weeks of play.
    /// </summary>
    public static readonly int[] Thresholds = [15, 35, 60, 90, 130];

    /// <summary>Where each checkpoint sits on the track, spaced so every one has room for its row.</summary>
    public static readonly float[] BarPositions = [0.14f, 0.33f, 0.54f, 0.76f, 1f];

    /// <summary>
    /// Rewards growing towards the last: a letter hint costs 100 coins and a grey-letter hint 75, so they are
    /// worth about 100, 250, 375, 600 and 1325 coins.
    /// </summary>
    public static HLWRewardData[] Rewards() =>
    [
        Reward((RewardData.Coins, 100)),
        Reward((RewardData.Coins, 150), (RewardData.LetterHints, 1)),
        Reward((RewardData.Coins, 200), (RewardData.LetterHints, 1), (RewardData.GreyHints, 1)),
        Reward((RewardData.Coins, 300), (RewardData.LetterHints, 2), (RewardData.GreyHints, 2)),
        Reward((RewardData.Coins, 500), (RewardData.LetterHints, 5), (RewardData.GreyHints, 5)),
    ];

    // The track leaves the header room for a four-line rule at the legibility floor of the smallest window.
    private const float TrackBottom = -610;
    /// <summary>
    /// From TrackBottom the track runs up to -610 + 820 = 210. The last row, 150 high, is centred
    /// there and reaches 285, just below the collect line, whose box ends at 288.
    /// </summary>
    private const float TrackLength = 820;
    /// <summary>
    /// Used for the track, the start pumpkin and the nodes alike. Rows are centred at x = 0 on the
    /// card, so the same offset inside a row lands on the track.
    /// </summary>
    private const float TrackX = -250;

    /// <summary>
    /// The card measures 960 by 1720 and positions are offsets from its centre, so moving one block
    /// means checking its neighbours' edges.
    /// </summary>
    public static void Build(Scene scene, SceneObject panels)
    {
        // The spreads give the controller its own copies of the tables. All three need the same
        // number of entries, because the row loop runs over Thresholds and indexes the other two;
        // a shorter one would throw.
        var controller = new Event_HLW_Controller
        {
            scoreCheckpoints = [.. Thresholds],
            fillCheckPoint = [.. BarPositions],
            rewardData = Rewards(),
        };
        // The controller gets an object of its own outside the panel, so hiding the event screen
        // leaves it active.
        scene.Create("Event_HLW_Controller").AddBehaviour(controller);

        var (root, card, colors) = PopUp(scene, panels, "Event_HLW_UI", new Vector2(960, 1720));
        root.SetActive(false);
        // Created early so that the buttons can bind to its methods, but attached to the root only
        // once its parts are filled in.
        var ui = new Event_HLW_UI();
        CloseButton(scene, card, colors, ui.Button_Close);

        var pumpkinLeft = Child(scene, card, "PumpkinLeft", new Vector2(96, 96), new Vector2(-330, 750));
        Image(pumpkinLeft, EffectArt.Pumpkin, Color.White, raycast: false);
        var title = Localized(Child(scene, card, "Title", new Vector2(540, 120), new Vector2(0, 750)), "Event/Title", 62, Event_HLW_Art.Night);
        colors.Add(title, Event_HLW_Art.Night, Event_HLW_Art.Orange);
        var rule = Localized(Child(scene, card, "Rule", new Vector2(840, 210), new Vector2(0, 583)), "Event/Rule", 36, SoftInk);
        colors.Add(rule, SoftInk, MutedDark);

        var clock = Child(scene, card, "TimeCounting", new Vector2(800, 76), new Vector2(0, 438));
        Image(clock, new RoundedRectSprite { Fill = Color.White, Radius = 38 }, Event_HLW_Art.Night, raycast: false);
        var clockText = Label(Child(scene, clock, "Text", new Vector2(760, 64), Vector2.Zero), "", 38, Color.White);
        // No end handler is set here, because the screen hooks its own in PostInit.
        ui.timeCounting = clock.AddBehaviour(new TimeCounting { text = clockText, prefixKey = "Event/TimeLeft", isHalloweenTimeCount = true });

        // Left empty for ShowCollectText. The missing number takes its colour from markup inside
        // the text, so the pair registered below covers only the rest of the line, and the screen
        // rewrites the text when dark mode changes.
        var collect = Label(Child(scene, card, "CollectText", new Vector2(840, 110), new Vector2(0, 343)), "", 42, Ink);
        colors.Add(collect, Ink, InkDark);
        ui.collectContentText = collect;

        var track = Child(scene, card, "Track", new Vector2(40, TrackLength), new Vector2(TrackX, TrackBottom + TrackLength / 2));
        // The sprite is plain white and the image's colour carries the shade, which lets the
        // registered day and dark pair replace it.
        colors.Add(Image(track, new RoundedRectSprite { Fill = Color.White, Radius = 20 }, Event_HLW_Art.Track, raycast: false), Event_HLW_Art.Track, Event_HLW_Art.TrackDark);
        // As long as the track, so a fill amount and a bar position use the same scale: 0.33
        // covers 270.6 units, exactly the second row's height above the track's bottom.
        var fill = Child(scene, track, "Fill", new Vector2(40, TrackLength), Vector2.Zero);
        ui.fillImage = Image(fill, new RoundedRectSprite { Fill = Color.White, Radius = 20 }, Event_HLW_Art.Orange, raycast: false);
        ui.fillImage.FillMethod = FillMethod.Vertical;
        // Centred 40 below the track's end and 80 high, so its top edge touches the bar. It ends
        // at -690, leaving 10 units above the play button.
        var start = Child(scene, card, "Start", new Vector2(80, 80), new Vector2(TrackX, TrackBottom - 40));
        Image(start, EffectArt.Pumpkin, Color.White, raycast: false);

        var rewards = Rewards();
        // Rows must be added in index order: the screen ticks every row whose list position is
        // below the next target and reveals a claimed one by the same index.
        for (var i = 0; i < Thresholds.Length; i++)
        {
            ui.allCheckpoint.Add(Checkpoint(scene, card, colors, i, rewards[i]));
        }

        var play = Child(scene, card, "ButtonPlay", new Vector2(460, 120), new Vector2(0, -760));
        Image(play, new RoundedRectSprite { Fill = Event_HLW_Art.OrangeDeep, Radius = 60, ShadowDepth = 7, Shadow = new Color(0, 0, 0, 0.2f) }, Color.White);
        Button(play, ui.Button_Play);
        // Both captions occupy the same place and only one should be active. The introduction's
        // caption also acts as a flag: if it is active when the screen closes, the tip is shown.
        ui.objectTextPlayNormal = Caption(scene, play, "TextPlay", "Event/Play");
        ui.objectTextPlayTut = Caption(scene, play, "TextPlayTut", "Event/LetsGo");
        ui.objectTextPlayTut.SetActive(false);

        // Parented to the panels rather than the card, so it can appear after the event screen has
        // hidden itself.
        ui.tutUINext = Tip(scene, panels);
        // Attached after its fields are set, since PostInit hooks the countdown's end only if
        // timeCounting is already there.
        root.AddBehaviour(ui);
        PanelAnimations.AddPopUp(ui);
    }

    /// <summary>
    /// Fills <paramref name="host"/> (an end screen's place for the event button) with a round badge: a pumpkin in a
    /// ring gauge, the time left on a tag under it, and the claim tag in its place while a reward waits, the badge
    /// pulsing. The host keeps its size and stays hidden.
    /// </summary>
    public static Event_HLW_ButtonHLW BuildButton(Scene scene, SceneObject host)
    {
        // The badge is sized by the host's shorter side: 200 by 180 gives 180. A host with a zero
        // or negative side falls back to 150.
        var side = MathF.Min(host.Rect.SizeDelta.X, host.Rect.SizeDelta.Y) is > 0 and var s ? s : 150;
        // Made first, so the ring, gauge and icon are later siblings and draw over it. With a side
        // of 150 it is 180 wide and grows from 162 to 225 during the clip.
        var flash = Child(scene, host, "GainFlash", new Vector2(side + 30), Vector2.Zero);
        Image(flash, new CircleSprite(), Event_HLW_Art.Orange, raycast: false);
        var effAnim = flash.AddBehaviour(new Animator());
        // Alpha ends at 0, so the flash is invisible once played even though its object stays
        // active. DoAnimEffect switches the object off and on to restart it.
        effAnim.AddState(new AnimationClip("in", 0.35f)
            .Key(AnimatedProperty.Scale, 0, 0.9f).Key(AnimatedProperty.Scale, 0.35f, 1.25f)
            .Key(AnimatedProperty.Alpha, 0, 0.85f).Key(AnimatedProperty.Alpha, 0.35f, 0f));
        flash.SetActive(false);

        // The only image of the badge without raycast off, so presses land on the host, which
        // carries the Button.
        Image(host, new CircleSprite(), Event_HLW_Art.Night);
        // The ring look comes from stacked circles, so creation order matters: dark ring, orange
        // gauge, then a smaller inner disc hiding their middle. With a side of 150 they are 138
        // and 110 wide, leaving a band of 14.
        var track = Child(scene, host, "Ring", new Vector2(side - 12), Vector2.Zero);
        Image(track, new CircleSprite(), Event_HLW_Art.NightDeep, raycast: false);
        var gauge = Image(Child(scene, host, "Gauge", new Vector2(side - 12), Vector2.Zero), new CircleSprite(), Event_HLW_Art.Orange, raycast: false);
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillAmount = 0;
        Image(Child(scene, host, "Inner", new Vector2(side - 40), Vector2.Zero), new CircleSprite(), Event_HLW_Art.Night, raycast: false);
        Image(Child(scene, host, "Icon", new Vector2(side - 62), new Vector2(0, 4)), EffectArt.Pumpkin, Color.White, raycast: false);

        var tagSize = new Vector2(side + 30, 50);
        // The tag's top edge lies 11 units above the badge's lower edge whatever the side: half
        // its height, 25, less the offset of 14.
        var tagPosition = new Vector2(0, -side / 2 - 14);
        var time = Child(scene, host, "Time", tagSize, tagPosition);
        Image(time, new RoundedRectSprite { Fill = Color.White, Radius = 25, ShadowDepth = 4, Shadow = new Color(0, 0, 0, 0.25f) }, Event_HLW_Art.NightDeep, raycast: false);
        var timeText = Label(Child(scene, time, "Text", tagSize - new Vector2(16, 6), Vector2.Zero), "", 32, Color.White);
        var counting = time.AddBehaviour(new TimeCounting { text = timeText, prefix = "", isHalloweenTimeCount = true });

        // Same size and place as the time tag and created after it, so it covers the countdown
        // when active. Setup switches only this object; the time tag stays on beneath.
        var claim = Child(scene, host, "Claim", tagSize, tagPosition);
        Image(claim, new RoundedRectSprite { Fill = Color.White, Radius = 25, ShadowDepth = 4, Shadow = new Color(0, 0, 0, 0.25f) }, Green, raycast: false);
        Localized(Child(scene, claim, "Text", tagSize - new Vector2(16, 6), Vector2.Zero), "Common/Claim", 34, Color.White);
        claim.SetActive(false);

        var anim = host.AddBehaviour(new Animator { DefaultState = "idle" });
        // Holding the scale at 1 brings the badge back to its normal size if it leaves the loop in
        // mid-pulse.
        anim.AddState(new AnimationClip("idle", 0.1f).Key(AnimatedProperty.Scale, 0, 1f).Key(AnimatedProperty.Scale, 0.1f, 1f));
        // Starts and ends at scale 1, so the pulse repeats without a jump.
        anim.AddState(new AnimationClip("loop", 1f, loop: true)
            .Key(AnimatedProperty.Scale, 0, 1f).Key(AnimatedProperty.Scale, 0.5f, 1.08f).Key(AnimatedProperty.Scale, 1f, 1f));
        // The event button's Start looks for this Button on its owner to attach the click; if it
        // were absent, presses would silently do nothing.
        host.AddBehaviour<Button>();
        // The event button's own code only ever hides the host, so the end screen has to activate
        // it. UpdateFill returns null while it is inactive.
        host.SetActive(false);
        var button = host.AddBehaviour(new Event_HLW_ButtonHLW
        {
            fillImage = gauge,
            anim = anim,
            claimObject = claim,
            timeCounting = counting,
            effAnim = effAnim,
        });
        // Hooked last because it needs the finished button. When time runs out the badge hides and
        // the controller rechecks the event.
        counting.endCountEvent = button.OnTimeCountEnd;
        return button;
    }

    /// <summary>
    /// Builds new objects on each call, so the controller's rewards and those used for the rows'
    /// texts are separate instances.
    /// </summary>
    private static HLWRewardData Reward(params (int Type, int Value)[] entries) =>
        new() { allReward = [.. entries.Select(e => new RewardData(e.Type, e.Value))] };

    /// <summary>One checkpoint row: the threshold, the node on the track (gift box or tick), the reward, and the preview its tap opens.</summary>
    private static Event_HLW_UI_Checkpoint Checkpoint(Scene scene, SceneObject card, ModeColors colors, int index, HLWRewardData reward)
    {
        // The position is a share of the track's length: 0.54 gives -610 + 442.8 = -167.2. The
        // closest rows are 155.8 apart, just enough for a height of 150.
        var y = TrackBottom + BarPositions[index] * TrackLength;
        var row = Child(scene, card, "Checkpoint" + index.ToString(CultureInfo.InvariantCulture), new Vector2(860, 150), new Vector2(0, y));
        var threshold = Label(Child(scene, row, "Threshold", new Vector2(150, 70), new Vector2(-360, 0)),
            Thresholds[index].ToString(CultureInfo.InvariantCulture) + " <sprite=0>", 44, Ink);
        // The sprite tag in the text refers to this list by position, so the pumpkin must stay at
        // index 0.
        threshold.Sprites = [EffectArt.Pumpkin];
        colors.Add(threshold, Ink, InkDark);

        var node = Child(scene, row, "Node", new Vector2(140, 140), new Vector2(TrackX, 0));
        colors.Add(Image(node, new CircleSprite(), CardFill), CardFill, CardDark);
        // The radii are shares of the width: at 140 the band runs from 61.6 to 70, right along the
        // node's edge.
        var ring = Image(Child(scene, node, "Ring", new Vector2(140, 140), Vector2.Zero), new IconSprite(static (g, r, tint, unit) =>
            g.FillRing(r.Center, r.Width * 0.44f, r.Width * 0.5f, 0, 360, tint)), Event_HLW_Art.Orange, raycast: false);
        ring.RaycastTarget = false;
        var button = node.AddBehaviour<Button>();
        // Keeps the node, with its gift box or tick, fully opaque if the button is disabled.
        button.DisabledAlpha = 1;
        var gift = Child(scene, node, "GiftBox", new Vector2(110, 110), Vector2.Zero);
        Image(gift, RewardArt.GiftBoxEvent, Color.White, raycast: false);
        // Shares the gift box's place and starts hidden, so a new row looks uncollected. The
        // screen's Reveal swaps the two.
        var check = Child(scene, node, "Check", new Vector2(110, 110), Vector2.Zero);
        Image(check, new CircleSprite(), Event_HLW_Art.Lime, raycast: false);
        Image(Child(scene, check, "Tick", new Vector2(110, 110), Vector2.Zero), new IconSprite(Icons.Tick), Color.White, raycast: false);
        check.SetActive(false);

        var summary = Child(scene, row, "Reward", new Vector2(520, 110), new Vector2(150, 0));
        colors.Add(Image(summary, new RoundedRectSprite { Fill = Color.White, Radius = 30 }, Row, raycast: false), Row, RowDark);
        // The reward text has one entry per line; here the breaks become spaces to fit a single
        // row. Trimming comes last, so that a break at the end leaves no trailing gap.
        var summaryText = Label(Child(scene, summary, "Text", new Vector2(500, 100), Vector2.Zero), GiftHintUI.RewardText(reward).Replace("\n", "   ", StringComparison.Ordinal).Trim(), 40, Ink);
        summaryText.Sprites = RewardArt.Inline;
        colors.Add(summaryText, Ink, InkDark);

        // Opens above its row, from 40 to 260 over the row's centre, overlapping whatever lies
        // there, so it stays hidden until asked for.
        var content = Child(scene, row, "Content", new Vector2(560, 220), new Vector2(150, 150));
        colors.Add(Image(content, Rounded(34, 10), CardFill, raycast: false), CardFill, Color.Hex("#2C2F36"));
        var heading = Label(Child(scene, content, "Title", new Vector2(520, 70), new Vector2(0, 60)), "", 40, Event_HLW_Art.OrangeDeep);
        // The arguments fill the translated text in this order, checkpoint number counted from 1
        // and then threshold: the third row passes 3 and 60.
        heading.Owner.AddBehaviour(new LocalizedText
        {
            key = "Event/RewardAt",
            text = heading,
            arguments = [index + 1, Thresholds[index]],
        });
        colors.Add(heading, Event_HLW_Art.OrangeDeep, Event_HLW_Art.Orange);
        var detail = Label(Child(scene, content, "Text", new Vector2(520, 120), new Vector2(0, -30)), GiftHintUI.RewardText(reward).Trim(), 48, Ink);
        detail.Sprites = RewardArt.Inline;
        colors.Add(detail, Ink, InkDark);
        content.SetActive(false);

        // Gets the parts it switches between, and the node's button, which has no click handler
        // set here.
        var checkpoint = row.AddBehaviour(new Event_HLW_UI_Checkpoint { giftBoxObject = gift, checkObject = check, contentObject = content, thisButton = button });
        return checkpoint;
    }

    /// <summary>
    /// Returns the caption's object instead of its text, because the screen switches whole captions
    /// on and off.
    /// </summary>
    private static SceneObject Caption(Scene scene, SceneObject button, string name, string key)
    {
        var caption = Child(scene, button, name, new Vector2(420, 110), Vector2.Zero);
        Localized(caption, key, 52, Color.White);
        return caption;
    }

    /// <summary>The tip over the board after the introduction: how pumpkins are earned.</summary>
    private static SceneObject Tip(Scene scene, SceneObject panels)
    {
        // Between the board and the submit button, where the board's own notices go.
        var tip = Child(scene, panels, "EventTip", new Vector2(900, 80), new Vector2(0, 695), new Vector2(0.5f, 0));
        Image(tip, new RoundedRectSprite { Fill = Color.White, Radius = 45, ShadowDepth = 5 }, Event_HLW_Art.Night, raycast: false);
        var text = Localized(Child(scene, tip, "Text", new Vector2(860, 70), Vector2.Zero), "Event/Tip", 36, Color.White);
        text.Sprites = [EffectArt.Pumpkin];
        // The closing introduction looks for this notice and calls Flash on it; without it the tip
        // would merely be set active.
        tip.AddBehaviour(new FlashNotice { seconds = 4f });
        tip.SetActive(false);
        return tip;
    }
}
