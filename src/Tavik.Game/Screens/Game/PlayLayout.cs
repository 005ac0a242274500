using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Screens;

/// <summary>
/// Places the play screen for the canvas it has. At the width it is drawn for (1080 units) or wider, and without a
/// banner, everything keeps its place in the scene, unless the rows are so short (long words) that more than a row
/// would be left above and below them: then the keys grow taller into the excess and the rows sit midway. A narrower
/// canvas shrinks the top bar with its width, draws the hint buttons in and the submit button narrower, and shares
/// the height left over evenly between the bar and the rows, the rows and the submit button, the submit button and the
/// keyboard, and below the keyboard, so no part is cut off. No gap grows taller than a row: past that the keys grow
/// taller, up to <see cref="MaxKeyStretch"/>, and what is still left over goes above the bar and below the keyboard,
/// so the whole column stands in the middle of a tall window. The banner takes the room under the keyboard first, then
/// lifts it; the submit button rises only as far as it must, and the keyboard loses its taller keys, then shrinks,
/// when even that would reach the rows, which keep their place.
/// </summary>
public sealed class PlayLayout : Behaviour
{
    /// <summary>The canvas width the play screen is drawn for.</summary>
    public const float DesignWidth = 1080;
    /// <summary>Canvas units kept between the keyboard, the submit button and the rows at the least.</summary>
    public const float Gap = 14;
    /// <summary>Canvas units kept free beside the keyboard, split between the two sides.</summary>
    public const float KeyboardMargin = 16;
    /// <summary>Half the height of the submit row (the hint buttons are its tallest part).</summary>
    public const float SubmitHalfHeight = 55;
    /// <summary>Where the top bar's buttons sit below the top, and half their height, on the design canvas.</summary>
    public const float BarCentre = 115, BarHalfHeight = 55;
    /// <summary>How much taller than drawn the keys may grow to take up spare height.</summary>
    public const float MaxKeyStretch = 1.25f;

    /// <summary>Top-bar controls: scaled and drawn in with a narrow canvas.</summary>
    public RectTransform[] topBar = [];
    /// <summary>
    /// The level caption in the top bar, centred between <see cref="captionLeft"/> and <see cref="captionRight"/>: at a
    /// larger text size it widens and heightens by the size's share, as far as its neighbours leave room.
    /// </summary>
    public RectTransform? caption;
    public RectTransform? captionLeft;
    public RectTransform? captionRight;
    public RectTransform[] keyboards = [];
    public RectTransform? submit;
    /// <summary>The hint buttons either side of the submit button.</summary>
    public RectTransform[] hints = [];
    /// <summary>Notices shown just above the submit button; they follow it.</summary>
    public RectTransform[] notices = [];
    /// <summary>The view of the rows, anchored at the top; its content is centred in it.</summary>
    public RectTransform? rowsView;
    /// <summary>The height of six rows at the current word length, in canvas units.</summary>
    public Func<float> rowsHeight = () => 0;
    /// <summary>The height of one row at the current word length, in canvas units: the tallest a gap may be.</summary>
    public Func<float> rowHeight = () => 0;
    /// <summary>The banner's name in tiles, left out in a narrow canvas so its line has the room.</summary>
    public SceneObject? bannerTiles;
    public RectTransform? bannerLine;
    /// <summary>Where the banner's line starts from the left when the tiles are left out.</summary>
    public const float BannerLineStart = 140;

    private Vector2 bannerLineDesign;
    private Vector2 bannerLineSize;

    private Design[] topBarDesign = [];
    private Vector2 captionSize;
    private float[] keyboardY = [];
    private KeyboardDesign[] keyboardDesign = [];
    private float submitY;
    private float submitWidth;
    private float hintX;
    private float noticeAbove;
    private float rowsTop;

    private readonly record struct Design(Vector2 Position, Vector2 Scale, Vector2 Size);

    /// <summary>A keyboard's drawn height and each key's height and place in it, so the keys can be made taller.</summary>
    private sealed record KeyboardDesign(float Height, (RectTransform Key, float Y, float Height)[] Keys)
    {
        public static KeyboardDesign Of(RectTransform keyboard) => new(keyboard.SizeDelta.Y,
            [.. keyboard.Owner.Children.Select(c => c.Rect).Where(r => r.AnchorMin == r.AnchorMax).Select(r => (r, r.AnchoredPosition.Y, r.SizeDelta.Y))]);

        public void Stretch(RectTransform keyboard, float factor)
        {
            keyboard.SizeDelta = keyboard.SizeDelta with { Y = Height * factor };
            foreach (var (key, y, height) in Keys)
            {
                key.SizeDelta = key.SizeDelta with { Y = height * factor };
                key.AnchoredPosition = key.AnchoredPosition with { Y = y * factor };
            }
        }
    }

    protected override void Awake()
    {
        topBarDesign = [.. topBar.Select(r => new Design(r.AnchoredPosition, r.LocalScale, r.SizeDelta))];
        captionSize = caption?.SizeDelta ?? Vector2.Zero;
        keyboardY = [.. keyboards.Select(k => k.AnchoredPosition.Y)];
        keyboardDesign = [.. keyboards.Select(KeyboardDesign.Of)];
        submitY = submit?.AnchoredPosition.Y ?? 0;
        submitWidth = submit?.SizeDelta.X ?? 0;
        hintX = hints.Length > 0 ? MathF.Abs(hints[0].AnchoredPosition.X) : 0;
        noticeAbove = notices.Length > 0 ? notices[0].AnchoredPosition.Y - submitY : 0;
        rowsTop = rowsView?.AnchoredPosition.Y ?? 0;
        bannerLineDesign = bannerLine?.AnchoredPosition ?? Vector2.Zero;
        bannerLineSize = bannerLine?.SizeDelta ?? Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        var canvas = Runtime.CanvasSize;
        var s = MathF.Min(1, canvas.X / DesignWidth);
        PlaceSubmitRow(canvas.X);
        var margin = PlaceRowsAndKeyboard(canvas, s, BannerAdStrip.Instance is { IsShown: true } ? BannerAdStrip.Height : 0);
        PlaceTopBar(s, margin);
        PlaceCaption();
        PlaceBanner(s);
    }

    private void PlaceBanner(float s)
    {
        if (bannerTiles == null || bannerLine == null)
        {
            return;
        }
        bannerTiles.SetActive(s >= 1);
        // The line stretches across the strip; without the tiles it starts after the advertisement label.
        var start = s >= 1 ? bannerLineDesign.X - bannerLineSize.X / 2 : BannerLineStart;
        var end = -bannerLineSize.X / 2 - bannerLineDesign.X;
        bannerLine.SizeDelta = bannerLineSize with { X = -(start + end) };
        bannerLine.AnchoredPosition = bannerLineDesign with { X = (start - end) / 2 };
    }

    private void PlaceTopBar(float s, float drop)
    {
        for (var i = 0; i < topBar.Length; i++)
        {
            var r = topBar[i];
            var d = topBarDesign[i];
            r.LocalScale = d.Scale * s;
            // Shrunk about its design centre, so the bar's parts stay in line whatever their pivots.
            r.AnchoredPosition = new Vector2(d.Position.X * s, d.Position.Y - (r.Pivot.Y - 0.5f) * d.Size.Y * (1 - s) - drop);
        }
    }

    private void PlaceCaption()
    {
        if (caption == null || captionLeft == null || captionRight == null)
        {
            return;
        }
        var centre = caption.WorldRect.Center.X;
        var room = 2 * (MathF.Min(centre - captionLeft.WorldRect.XMax, captionRight.WorldRect.X - centre) - Gap) / MathF.Max(0.01f, caption.LocalScale.X);
        var grown = captionSize * Runtime.TextScale;
        caption.SizeDelta = new Vector2(Math.Clamp(room, captionSize.X, grown.X), grown.Y);
    }

    private void PlaceSubmitRow(float width)
    {
        var hintHalf = hints.Length > 0 ? hints[0].SizeDelta.X / 2 : 0;
        var x = MathF.Min(hintX, width / 2 - hintHalf - 2 * Gap);
        foreach (var hint in hints)
        {
            hint.AnchoredPosition = hint.AnchoredPosition with { X = MathF.CopySign(x, hint.AnchoredPosition.X) };
        }
        if (submit != null && hints.Length > 0)
        {
            submit.SizeDelta = submit.SizeDelta with { X = MathF.Min(submitWidth, 2 * (x - hintHalf - Gap)) };
        }
    }

    /// <summary>Places the rows, the submit row and the keyboard; returns the margin left above the bar and under the keyboard.</summary>
    private float PlaceRowsAndKeyboard(Vector2 canvas, float s, float lift)
    {
        if (submit == null || rowsView == null)
        {
            return 0;
        }
        var active = Array.FindIndex(keyboards, k => k.Owner.ActiveInHierarchy);
        var keyboard = keyboards.Length == 0 ? null : keyboards[Math.Max(0, active)];
        var widthScale = keyboard == null ? 1 : MathF.Min(1, (canvas.X - KeyboardMargin) / MathF.Max(1, keyboard.SizeDelta.X));
        var keyboardHeight = keyboard == null ? 0 : keyboardDesign[Math.Max(0, active)].Height;
        var rows = rowsHeight();
        var viewHeight = rowsView.SizeDelta.Y;

        // Where everything rests without a banner.
        var barBottom = canvas.Y - BarCentre - BarHalfHeight * s;
        var drawnKeyboard = keyboardHeight * widthScale;
        float restKeyboardY, restSubmitY, viewTop, margin = 0, stretch = 1;
        if (s >= 1)
        {
            restKeyboardY = keyboardY.Length > 0 ? keyboardY[0] : 0;
            restSubmitY = submitY;
            viewTop = canvas.Y + rowsTop;
            // Short rows (long words) would leave more than a row above or below them: they sit midway between the bar
            // and the submit row, and the keys grow into what two rows' height cannot take, raising the submit row.
            var rowsCentre = viewTop - viewHeight / 2;
            var submitTop = submitY + SubmitHalfHeight;
            if (MathF.Max(barBottom - rowsCentre - rows / 2, rowsCentre - rows / 2 - submitTop) > rowHeight())
            {
                var over = barBottom - submitTop - rows - 2 * rowHeight();
                if (over > 0 && drawnKeyboard > 0)
                {
                    stretch = MathF.Min(MaxKeyStretch, 1 + over / drawnKeyboard);
                    restSubmitY += drawnKeyboard * (stretch - 1);
                }
                viewTop = (barBottom + restSubmitY + SubmitHalfHeight + viewHeight) / 2;
            }
        }
        else
        {
            var free = barBottom - rows - 2 * SubmitHalfHeight - drawnKeyboard;
            var gap = Math.Clamp(free / 4, Gap, MathF.Max(Gap, rowHeight()));
            var over = free - 4 * gap;
            if (over > 0 && drawnKeyboard > 0)
            {
                stretch = MathF.Min(MaxKeyStretch, 1 + over / drawnKeyboard);
                margin = (over - drawnKeyboard * (stretch - 1)) / 2;
            }
            restKeyboardY = margin + gap;
            restSubmitY = restKeyboardY + drawnKeyboard * stretch + gap + SubmitHalfHeight;
            var rowsCentre = restSubmitY + SubmitHalfHeight + gap + rows / 2;
            viewTop = rowsCentre + viewHeight / 2;
        }
        rowsView.AnchoredPosition = rowsView.AnchoredPosition with { Y = viewTop - canvas.Y };
        var rowsBottom = viewTop - (viewHeight + rows) / 2;

        // The banner takes the margin under the keyboard, then lifts it; the submit row rises as far as it must, and the
        // keyboard gives up its taller keys, then shrinks, rather than push the submit row into the rows.
        var keyboardBase = restKeyboardY + MathF.Max(0, lift - margin);
        var scale = widthScale;
        var room = rowsBottom - Gap - 2 * SubmitHalfHeight - Gap - keyboardBase;
        if (keyboardHeight * scale * stretch > room && keyboardHeight > 0)
        {
            stretch = MathF.Max(1, room / (keyboardHeight * scale));
            scale = MathF.Max(0.5f * widthScale, MathF.Min(scale, room / keyboardHeight));
        }
        for (var i = 0; i < keyboards.Length; i++)
        {
            var k = keyboards[i];
            keyboardDesign[i].Stretch(k, stretch);
            k.LocalScale = new Vector2(MathF.Min(scale, MathF.Min(1, (canvas.X - KeyboardMargin) / MathF.Max(1, k.SizeDelta.X))));
            k.AnchoredPosition = k.AnchoredPosition with { Y = keyboardBase };
        }
        var keyboardTop = keyboardBase + (keyboard?.SizeDelta.Y ?? 0) * (keyboard?.LocalScale.Y ?? 0);
        var y = lift > margin ? MathF.Max(restSubmitY, keyboardTop + Gap + SubmitHalfHeight) : restSubmitY;
        submit.AnchoredPosition = submit.AnchoredPosition with { Y = y };
        foreach (var notice in notices)
        {
            notice.AnchoredPosition = notice.AnchoredPosition with { Y = y + noticeAbove };
        }
        return margin;
    }
}
