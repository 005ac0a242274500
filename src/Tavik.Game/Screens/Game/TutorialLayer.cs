/*
 * Builds the board's tutorial objects in code and stores them in board.Tutorials, whose methods
 * the buttons here call. Build needs the board's rows, keyboards and submit button to exist
 * already; BuildLetterModePointer needs the panels too, because it looks up its target there by
 * name. Steps turns a step table into a list of Tut entries through Bubble, and Bubble, like the
 * hand, the arrows and the button holders, rests on Follower, which ties an object to a target
 * through TutFollow. No state is kept between calls. What is shown to the player starts inactive,
 * so nothing appears until something else activates it.
 */
using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>
/// The board's tutorial objects: the dimming layers, the step bubbles with their warnings, the continue and
/// skip buttons, the hand, the arrows of the second level, the row animations and the word-length pointer.
/// Every bubble follows the object it explains, so it points at it in a tall and in a wide window.
/// </summary>
internal static class TutorialLayer
{
    /// <summary>
    /// Lets 38 percent of what lies beneath show through. Keyboards, overlay and bands share it so
    /// the dimmed areas match; where two of them overlap, only about 14 percent (0.38 x 0.38) would
    /// show, a visibly darker patch.
    /// </summary>
    private static readonly Color Shade = new(0, 0, 0, 0.62f);
    private static readonly Color WarnFill = Color.Hex("#B3261E");
    private static readonly Vector2 BubbleSize = new(940, 190);
    /// <summary>
    /// Distance in canvas units between a bubble and its target: negated for objects hanging below
    /// the target, used as it is for the submit pointer, which stands above.
    /// </summary>
    private const float BubbleGap = 22;

    /// <summary>One step as the scene describes it: what it waits for, the row it explains, its text and warning.</summary>
    private sealed record Step(TutType Type, int Row, string Key, string? Warning = null, string? SecondPackKey = null);

    /// <summary>
    /// Table order is the order of the finished list, and Row indexes board.listRows. The texts are
    /// shared with the long table but not row for row: Tut2_2 explains row 1 here and row 2 there,
    /// so a changed text affects both levels.
    /// </summary>
    private static readonly Step[] ShortFirstLevel =
    [
        new(TutType.TEXTING, 0, "Tut/Tut2", "Tut/Tut2_1Wrong"),
        new(TutType.NOTI, 0, "Tut/Tut3"),
        new(TutType.NOTI, 0, "Tut/Tut5", SecondPackKey: "Tut/Tut5_newcl"),
        new(TutType.TEXTING, 1, "Tut/Tut2_2", "Tut/Tut2_2Wrong"),
        new(TutType.NOTI, 1, "Tut/Tut7"),
        new(TutType.TEXTING, 2, "Tut/Tut2_4", "Tut/Tut2_4Wrong"),
    ];

    /// <summary>
    /// Reaches row index 4, so the board must have at least five rows when Build runs. As in the
    /// other tables, each TEXTING step carries a warning and no NOTI step does.
    /// </summary>
    private static readonly Step[] LongFirstLevel =
    [
        new(TutType.TEXTING, 0, "Tut/Tut2", "Tut/Tut2_1Wrong"),
        new(TutType.NOTI, 0, "Tut/Tut3"),
        new(TutType.NOTI, 0, "Tut/Tut5", SecondPackKey: "Tut/Tut5_newcl"),
        new(TutType.TEXTING, 1, "Tut/Tut2_5", "Tut/Tut2_5Wrong"),
        new(TutType.NOTI, 1, "Tut/Tut6", SecondPackKey: "Tut/Tut6_newcl"),
        new(TutType.TEXTING, 2, "Tut/Tut2_2", "Tut/Tut2_2Wrong"),
        new(TutType.NOTI, 2, "Tut/Tut7"),
        new(TutType.TEXTING, 3, "Tut/Tut2_3", "Tut/Tut2_3Wrong"),
        new(TutType.TEXTING, 4, "Tut/Tut2_4", "Tut/Tut2_4Wrong"),
    ];

    private static readonly Step[] AnagramSecondLevel =
    [
        new(TutType.NOTI, 0, "Tut/Level2_1", SecondPackKey: "Tut/Level2_1_newcl"),
        new(TutType.TEXTING, 1, "Tut/Level2_2", "Tut/Level2_2_Wrong"),
    ];

    /// <summary>
    /// Starts at row index 3, the fourth row; the three rows above it get no step from this table.
    /// </summary>
    private static readonly Step[] StagedSecondLevel =
    [
        new(TutType.NOTI, 3, "Tut/Level2_3"),
        new(TutType.NOTI, 3, "Tut/Level2_4", SecondPackKey: "Tut/Level2_4_newcl"),
        new(TutType.TEXTING, 4, "Tut/Level2_5", "Tut/Level2_5_Wrong"),
    ];

    /// <summary>The layers and objects on the board; built after the in-game screen, before the panels.</summary>
    public static void Build(Scene scene, SceneObject root, SceneObject gameUi, Tavik_WordController board)
    {
        // Each keyboard gets its own dim as a child, so the dim moves, scales and hides with its
        // keyboard.
        foreach (var keyboard in board.allKeyboard)
        {
            var dim = Image(scene.Create("TutBG", keyboard.Owner), new RoundedRectSprite { Fill = Color.White, Radius = 28 }, Shade);
            // Stretched anchors also keep the dim out of PlayLayout's key list, which takes only
            // children whose two anchors are equal; it follows the keyboard's height by itself
            // when the keys grow taller.
            dim.Rect.Stretch();
            dim.Owner.SetActive(false);
            keyboard.tutBGObj = dim.Owner;
        }

        // Taken from the first row, so listRows must not be empty and the rows are expected to
        // share this parent.
        var rows = board.listRows[0].Owner.Parent!;
        var overlay = Image(scene.Create("TutBg", rows), new RoundedRectSprite { Fill = Color.White }, Shade);
        // Far larger than any canvas: it dims everything drawn before the rows' lifted ones.
        overlay.Rect.SizeDelta = new Vector2(20000, 20000);
        overlay.Owner.AddBehaviour<LayoutElement>();
        overlay.Owner.SetActive(false);
        board.Tutorials.tutBg = overlay.Owner;

        // A child of gameUi because its sibling index is set below from the keyboards' indices,
        // which compares like with like only while the keyboards are children of gameUi as well.
        var clone = scene.Create("TutBgClone", gameUi);
        clone.Rect.Stretch();
        RectTransform Band(string name) => Image(scene.Create(name, clone), new RoundedRectSprite { Fill = Color.White }, Shade).Rect;
        // The rows' view clips the board's overlay: the bands take what lies outside it.
        var view = rows.Parent?.GetBehaviour<RectMask>() != null ? rows.Parent : rows;
        // The bands are created without a size or place; TutOverlayBands gets their rects together
        // with the view they surround.
        clone.AddBehaviour(new TutOverlayBands { rows = view.Rect, top = Band("Top"), bottom = Band("Bottom"), left = Band("Left"), right = Band("Right") });
        // Under the keyboards, which dim themselves, and over the submit button until it is lifted.
        clone.SetSiblingIndex(board.allKeyboard.Min(k => k.Owner.SiblingIndex));
        clone.SetActive(false);
        board.Tutorials.tutBgClone = clone;

        AddRowAnimations(board);

        var layer = scene.Create("Tutorial", root);
        layer.Rect.Stretch();
        var submit = board.submitButton!.Rect;
        // All twenty step bubbles (9 + 6 + 2 + 3) are built up front, whichever level is played.
        // The last argument only prefixes object names, as in Long0 or Staged2.
        board.Tutorials.listTut = Steps(scene, layer, board, LongFirstLevel, "Long");
        board.Tutorials.listTut1 = Steps(scene, layer, board, ShortFirstLevel, "Short");
        board.Tutorials.listTutLv2_1 = Steps(scene, layer, board, AnagramSecondLevel, "Anagram");
        board.Tutorials.listTutLv2_2 = Steps(scene, layer, board, StagedSecondLevel, "Staged");
        // Carries the same text as the first anagram step but is an object of its own, so either
        // can be shown without the other.
        board.Tutorials.tutLevel2_Obj1 = Bubble(scene, layer, "Level2Explanation", board.listRows[0].Rect, "Tut/Level2_1", "Tut/Level2_1_newcl").Root;
        board.Tutorials.tutLevel3 = new Tut { type = TutType.NOTI, obj = Bubble(scene, layer, "Level3", board.listRows[0].Rect, "Tut/Level3").Root };

        var pointer = Bubble(scene, layer, "SubmitPointer", submit, "Tut/Tut2_1").Root;
        // Bubble hangs its result under the target; here target point, offset and pivot are turned
        // over together so that it stands above the submit button. Changing only one of the three
        // would lay it across the button.
        var follow = pointer.GetBehaviour<TutFollow>()!;
        follow.targetPoint = new Vector2(0.5f, 1);
        follow.offset = new Vector2(0, BubbleGap);
        pointer.Rect.Pivot = new Vector2(0.5f, 0);
        pointer.Rect.SizeDelta = new Vector2(BubbleSize.X, 120);
        board.Tutorials.tutObj = [pointer];

        board.Tutorials.handTrans = Hand(scene, layer, submit);
        // Centred on the submit button with no offset, so while active it covers that button.
        board.Tutorials.btnContinueTut = Follower(scene, layer, "ContinueTut", submit, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 110));
        board.Tutorials.btnContinueTut.GetBehaviour<TutFollow>()!.matchWidth = true;
        var continueButton = PillButton(scene, board.Tutorials.btnContinueTut, "Button", "Tut/Continue", Accent[0], Color.White, new Vector2(480, 110), Vector2.Zero, board.Tutorials.TutDoneStep);
        // The pill fills its holder, so it takes the width that matchWidth gives the holder
        // instead of keeping the 480 units passed in.
        continueButton.Owner.Rect.Stretch();
        board.Tutorials.btnContinueTut.SetActive(false);
        // Over the level's caption, between the top bar's buttons: beside the submit button stand the hint buttons.
        board.Tutorials.btnSkipTut = Follower(scene, layer, "SkipTut", board.levelText?.Rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 90));
        // As wide as the caption it covers, which a narrow window shrinks with the top bar.
        board.Tutorials.btnSkipTut.GetBehaviour<TutFollow>()!.matchWidth = true;
        var skip = PillButton(scene, board.Tutorials.btnSkipTut, "Button", "Tut/SkipTut", Row, Ink, new Vector2(260, 90), Vector2.Zero, board.Tutorials.StopTut);
        skip.Owner.Rect.Stretch();
        // Only the skip button is registered here, since its colours differ between the modes; the
        // continue button keeps accent and white. Children[0] relies on PillButton making its
        // caption the first child.
        board.Tutorials.btnSkipTut.AddBehaviour<ModeColors>()
            .Add(skip.Owner.GetBehaviour<Image>()!, Row, RowDark)
            .Add(skip.Owner.Children[0].GetBehaviour<Text>()!, Ink, InkDark);
        board.Tutorials.btnSkipTut.SetActive(false);

        // Both belong to the first row: one arc above its tiles, one below, drawn in opposite
        // directions.
        board.Tutorials.tut_arrowObjectLevel2 =
        [
            Arrow(scene, layer, "ArrowOver", board.listRows[0], over: true),
            Arrow(scene, layer, "ArrowUnder", board.listRows[0], over: false),
        ];
    }

    /// <summary>The pointer to the word-length setting, over the settings screen; built after the panels.</summary>
    public static void BuildLetterModePointer(Scene scene, SceneObject root, SceneObject panels, Tavik_WordController board)
    {
        // Found by object name, first match wins. If SelectMode is renamed this yields null
        // without an error, and the pointer is built with no target.
        var target = panels.Descendants().FirstOrDefault(o => o.Name == "SelectMode")?.Rect;
        var obj = Follower(scene, root, "TutLetterMode", target, new Vector2(0.5f, 0), new Vector2(0, -BubbleGap), new Vector2(900, 330));
        obj.Rect.Pivot = new Vector2(0.5f, 1);
        // Larger text makes the settings taller than the window: they scroll to show the pointer under their buttons.
        obj.GetBehaviour<TutFollow>()!.keepInView = panels.Find("SettingUI")?.GetBehaviour<ScrollView>();
        // Framed in the accent colour: it stands over the settings' own white card.
        var card = Image(scene.Create("Card", obj), new RoundedRectSprite { Fill = Color.White, Radius = 36, ShadowDepth = 10, Shadow = new Color(0, 0, 0, 0.25f), BorderWidth = 6, Border = Accent[0] }, CardFill);
        card.Rect.Stretch();
        // Unlike the step bubbles' cards, this one takes input, so a press on it does not reach
        // the settings underneath.
        card.RaycastTarget = true;
        // In the 330-unit box the text spans 25 to 145 above the centre and the button 65 to 155
        // below it, which leaves the band between them for the tiles.
        var text = Localized(Child(scene, obj, "Text", new Vector2(820, 120), new Vector2(0, 85)), "Tut/Selectmode", 40);
        // Both previews are placed at the same spot and would overlap if shown together;
        // Tut_LettersMode holds a reference to each.
        var pointer = new Tut_LettersMode
        {
            previewSetting_En = TitleTiles(scene, obj, "WORDS", 58, -10),
            previewSetting_Fr = TitleTiles(scene, obj, "MOTS", 58, -10),
        };
        pointer.previewSetting_En.Name = "PreviewEn";
        pointer.previewSetting_Fr.Name = "PreviewFr";
        PillButton(scene, obj, "GotIt", "Tut/Gotit", Accent[0], Color.White, new Vector2(300, 90), new Vector2(0, -110), board.Tutorials.HideTutSelectLetters);
        var caret = Caret(scene, obj, up: true);
        // The caret has the accent in both modes because it continues the card's border, not its
        // fill.
        obj.AddBehaviour<ModeColors>().Add(card, CardFill, CardDark).Add(text, Ink, InkDark).Add(caret, Accent[0], Accent[0]);
        obj.AddBehaviour(pointer);
        obj.SetActive(false);
        board.Tutorials.tutLetterMode = obj;
    }

    private static List<Tut> Steps(Scene scene, SceneObject layer, Tavik_WordController board, Step[] steps, string list)
    {
        // Result index equals table index, so Long3 is the fourth step. Entries without a warning
        // text get a null objWarn.
        var result = new List<Tut>();
        for (var i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            var (root, warn) = Bubble(scene, layer, list + i, board.listRows[step.Row].Rect, step.Key, step.SecondPackKey, step.Warning);
            result.Add(new Tut { type = step.Type, obj = root, objWarn = warn });
        }
        return result;
    }

    /// <summary>A bubble under <paramref name="target"/>, pointing up at it, with an optional warning under it.</summary>
    private static (SceneObject Root, SceneObject? Warn) Bubble(Scene scene, SceneObject layer, string name, RectTransform target, string key,
        string? secondPackKey = null, string? warning = null)
    {
        // Hooks the middle of the bubble's top edge to the middle of the target's bottom edge, so
        // a change of height extends it downwards, away from the target.
        var root = Follower(scene, layer, name, target, new Vector2(0.5f, 0), new Vector2(0, -BubbleGap), BubbleSize);
        root.Rect.Pivot = new Vector2(0.5f, 1);
        // Narrower in a narrow window, so the bubble keeps its edges; its text wraps again.
        root.AddBehaviour(new FitCanvasWidth { margin = 40, narrow = true });
        var card = Image(scene.Create("Card", root), new RoundedRectSprite { Fill = Color.White, Radius = 36, ShadowDepth = 10, Shadow = new Color(0, 0, 0, 0.25f) }, CardFill);
        card.Rect.Stretch();
        // Input passes through the card, so keys and buttons it happens to cover can still be
        // pressed.
        card.RaycastTarget = false;
        var textObj = scene.Create("Text", root);
        textObj.Rect.Stretch();
        // Relative to the stretched size: 35 units free at each side and 15 above and below, which
        // holds when the bubble is narrowed.
        textObj.Rect.SizeDelta = new Vector2(-70, -30);
        var text = Localized(textObj, key, 44);
        // The text starts with the normal key; the extra behaviour carries both keys and is added
        // only to steps that have a second one.
        if (secondPackKey != null)
        {
            textObj.AddBehaviour(new LocalizationText_Edit { normalID = key, newColorID = secondPackKey });
        }
        var caret = Caret(scene, root, up: true);
        // The caret takes the card's colours in both modes so the two read as one shape.
        root.AddBehaviour<ModeColors>().Add(card, CardFill, CardDark).Add(text, Ink, InkDark).Add(caret, CardFill, CardDark);
        // Scales the root, so card, text, caret and warning grow together from 92 percent to full
        // size.
        root.AddBehaviour<Animator>().AddState(new AnimationClip("show", 0.18f)
            .Key(AnimatedProperty.Scale, 0, 0.92f)
            .Key(AnimatedProperty.Scale, 0.18f, 1)).DefaultState = "show";
        SceneObject? warn = null;
        if (warning != null)
        {
            // Centred 129 below the bubble's centre and 84 tall, it spans 87 to 171 below, so its
            // top 8 units overlap the bubble, whose edge is at 95. As a child it shows only while
            // the bubble does.
            warn = Child(scene, root, "Warn", new Vector2(BubbleSize.X - 60, 84), new Vector2(0, -BubbleSize.Y / 2 - 34));
            warn.AddBehaviour(new FitCanvasWidth { margin = 100, narrow = true });
            Image(warn, new RoundedRectSprite { Fill = Color.White, Radius = 42, ShadowDepth = 6, Shadow = new Color(0, 0, 0, 0.2f) }, WarnFill).RaycastTarget = false;
            var warnText = scene.Create("Text", warn);
            warnText.Rect.Stretch();
            warnText.Rect.SizeDelta = new Vector2(-50, -10);
            Localized(warnText, warning, 40, Color.White);
            warn.SetActive(false);
        }
        root.SetActive(false);
        return (root, warn);
    }

    private static SceneObject Follower(Scene scene, SceneObject parent, string name, RectTransform? target, Vector2 point, Vector2 offset, Vector2 size)
    {
        var obj = scene.Create(name, parent);
        obj.Rect.SizeDelta = size;
        // The point is a fraction of the target's rectangle, with (0.5, 0) the middle of its
        // bottom edge and (1, 1) its top right corner; the offset is added to it.
        obj.AddBehaviour(new TutFollow { target = target, targetPoint = point, offset = offset });
        return obj;
    }

    /// <summary>The little triangle on a bubble's edge that points at what it explains.</summary>
    private static Image Caret(Scene scene, SceneObject bubble, bool up)
    {
        var caret = scene.Create("Caret", bubble);
        caret.Rect.AnchorMin = caret.Rect.AnchorMax = new Vector2(0.5f, up ? 1 : 0);
        caret.Rect.SizeDelta = new Vector2(56, 30);
        // Half of the 30 units is 15, so a shift of 14 leaves the base 1 unit inside the card and
        // no seam shows.
        caret.Rect.AnchoredPosition = new Vector2(0, up ? 14 : -14);
        var image = Image(caret, new IconSprite((renderer, rect, tint, unit) =>
        {
            // Drawing coordinates grow downwards, unlike anchored positions, so the upper edge is
            // rect.Y.
            var tip = new Vector2(rect.Center.X, up ? rect.Y : rect.YMax);
            var left = new Vector2(rect.X, up ? rect.YMax : rect.Y);
            var right = new Vector2(rect.XMax, up ? rect.YMax : rect.Y);
            renderer.FillTriangle(tip, left, right, tint);
            // The same triangle with the opposite winding, so it shows even if the renderer drops
            // triangles that face away.
            renderer.FillTriangle(tip, right, left, tint);
        }), CardFill);
        image.RaycastTarget = false;
        return image;
    }

    private static SceneObject Hand(Scene scene, SceneObject layer, RectTransform submit)
    {
        var hand = Follower(scene, layer, "TutHand", submit, new Vector2(0.8f, 0), new Vector2(0, -60), new Vector2(110, 130));
        // Takes no input, so a press on the hand can reach what is below it.
        Image(hand, PointingHand, Color.White).RaycastTarget = false;
        var inner = hand.AddBehaviour<Animator>();
        // First and last keys are equal, so the loop repeats without a jump.
        inner.AddState(new AnimationClip("loop", 0.9f, loop: true)
            .Key(AnimatedProperty.Scale, 0, 1)
            .Key(AnimatedProperty.Scale, 0.45f, 0.88f)
            .Key(AnimatedProperty.Scale, 0.9f, 1));
        inner.DefaultState = "loop";
        hand.SetActive(false);
        return hand;
    }

    /// <summary>A curved arrow over (or under) the second and third tiles of a row: they trade places.</summary>
    private static SceneObject Arrow(Scene scene, SceneObject layer, string name, Tavik_Row row, bool over)
    {
        // The right edge of the second tile is where it meets the third, so the row needs at least
        // two tiles.
        var from = row.wordBox[1].Rect;
        var arrow = Follower(scene, layer, name, from, new Vector2(1, over ? 1 : 0), new Vector2(0, over ? 40 : -40), new Vector2(200, 70));
        Image(arrow, new IconSprite((renderer, rect, tint, unit) => DrawArc(renderer, rect, tint, unit, over)), Gold).RaycastTarget = false;
        arrow.SetActive(false);
        return arrow;
    }

    private static void DrawArc(IRenderer renderer, RectF rect, Color tint, float unit, bool over)
    {
        const int Segments = 14;
        var thickness = MathF.Max(3, 9 * unit);
        var points = new Vector2[Segments + 1];
        for (var i = 0; i <= Segments; i++)
        {
            var t = i / (float)Segments;
            // Runs from 8 to 92 percent of the width, keeping room at both ends for the arrowhead.
            var x = rect.X + rect.Width * (0.08f + 0.84f * t);
            // Zero at both ends and 0.7 of the height in the middle. With the 15 percent inset
            // below, a 70-unit rectangle has its ends 10.5 from one edge and its peak 10.5 from
            // the other.
            var bulge = MathF.Sin(MathF.PI * t) * rect.Height * 0.7f;
            var y = over ? rect.YMax - rect.Height * 0.15f - bulge : rect.Y + rect.Height * 0.15f + bulge;
            points[i] = new Vector2(x, y);
        }
        for (var i = 0; i < Segments; i++)
        {
            renderer.DrawLine(points[i], points[i + 1], thickness, tint);
        }
        // Over the row the arrow runs left to right; under it, back.
        var tip = over ? points[Segments] : points[0];
        // Measured across two segments, so the head follows the curve's run into the tip and not
        // just its last short piece.
        var before = over ? points[Segments - 2] : points[2];
        var direction = Vector2.Normalize(tip - before);
        var side = new Vector2(-direction.Y, direction.X);
        var size = thickness * 2.4f;
        // The head reaches past the curve's end so the line's blunt end is hidden. At thickness 9
        // the size is 21.6: the nose lies about 13 ahead, the base 13 behind, and the base is 43
        // wide.
        var a = tip + direction * size * 0.6f;
        var b = tip - direction * size * 0.6f + side * size;
        var c = tip - direction * size * 0.6f - side * size;
        renderer.FillTriangle(a, b, c, tint);
        renderer.FillTriangle(a, c, b, tint);
    }

    /// <summary>Every row's own cues and the row group's states; the second level's loop lasts as long as its arrows.</summary>
    private static void AddRowAnimations(Tavik_WordController board)
    {
        foreach (var row in board.listRows)
        {
            var animator = row.Owner.AddBehaviour<Animator>();
            // Pops in from 70 percent with a slight overshoot, whereas in1 starts at full size and
            // only swells, for a row already in view.
            animator.AddState(new AnimationClip("in", 0.3f)
                .Key(AnimatedProperty.Scale, 0, 0.7f)
                .Key(AnimatedProperty.Scale, 0.2f, 1.05f)
                .Key(AnimatedProperty.Scale, 0.3f, 1));
            animator.AddState(new AnimationClip("in1", 0.3f)
                .Key(AnimatedProperty.Scale, 0, 1)
                .Key(AnimatedProperty.Scale, 0.15f, 1.06f)
                .Key(AnimatedProperty.Scale, 0.3f, 1));
            // Its single key puts the scale back to 1, whatever a clip cut short left behind.
            animator.AddState(new AnimationClip("idle", 0.01f).Key(AnimatedProperty.Scale, 0, 1));
        }
        var rows = board.listRows[0].Owner.Parent!;
        // Sits on the rows' parent, so its scale multiplies with that of each row's own animator.
        board.Tutorials.rowAnimator = rows.AddBehaviour<Animator>();
        var pulse = new AnimationClip("loop", 3f);
        for (var i = 0; i < 3; i++)
        {
            // One beat a second: full size at 0, 1 and 2, and 1.5 percent larger at 0.5, 1.5 and
            // 2.5.
            pulse.Key(AnimatedProperty.Scale, i, 1).Key(AnimatedProperty.Scale, i + 0.5f, 1.015f);
        }
        // Closes the third beat; without it the last key would leave the rows enlarged.
        pulse.Key(AnimatedProperty.Scale, 3f, 1);
        board.Tutorials.rowAnimatorTut = [pulse, new AnimationClip("idle", 0.01f).Key(AnimatedProperty.Scale, 0, 1)];
        // The inn clip holds the scale at 1 for 0.2 seconds, so it takes time but moves nothing.
        // Like the tutorial set, these clips are only stored here, not added to the animator.
        board.Tutorials.rowAnimatorDefault =
        [
            new AnimationClip("inn", 0.2f).Key(AnimatedProperty.Scale, 0, 1).Key(AnimatedProperty.Scale, 0.2f, 1),
            new AnimationClip("idle", 0.01f).Key(AnimatedProperty.Scale, 0, 1),
        ];
    }
}
