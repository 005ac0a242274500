using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Screens;

/// <summary>
/// Places the play screen for the canvas it has. At the width it is drawn for (1080 units) or wider, and without a
/// banner, everything keeps its place in the scene. A narrower canvas shrinks the top bar with its width, draws the
/// hint buttons in and the submit button narrower, and shares the height left over evenly between the bar and the
/// rows, the rows and the submit button, the submit button and the keyboard, and below the keyboard, so no part is
/// cut off and no gap is left larger than the others. The banner lifts the keyboard by its height; the submit
/// button rises only as far as it must, and the keyboard shrinks when even that would reach the rows, which keep their
/// place.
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

    /// <summary>Top-bar controls: scaled and drawn in with a narrow canvas.</summary>
    public RectTransform[] topBar = [];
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
    /// <summary>The banner's name in tiles, left out in a narrow canvas so its line has the room.</summary>
    public SceneObject? bannerTiles;
    public RectTransform? bannerLine;
    /// <summary>Where the banner's line starts from the left when the tiles are left out.</summary>
    public const float BannerLineStart = 140;

    private Vector2 bannerLineDesign;
    private Vector2 bannerLineSize;

    private Design[] topBarDesign = [];
    private float[] keyboardY = [];
    private float submitY;
    private float submitWidth;
    private float hintX;
    private float noticeAbove;
    private float rowsTop;

    private readonly record struct Design(Vector2 Position, Vector2 Scale, Vector2 Size);

    protected override void Awake()
    {
        topBarDesign = [.. topBar.Select(r => new Design(r.AnchoredPosition, r.LocalScale, r.SizeDelta))];
        keyboardY = [.. keyboards.Select(k => k.AnchoredPosition.Y)];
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
        PlaceTopBar(s);
        PlaceSubmitRow(canvas.X);
        PlaceRowsAndKeyboard(canvas, s, BannerAdStrip.Instance is { IsShown: true } ? BannerAdStrip.Height : 0);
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

    private void PlaceTopBar(float s)
    {
        for (var i = 0; i < topBar.Length; i++)
        {
            var r = topBar[i];
            var d = topBarDesign[i];
            r.LocalScale = d.Scale * s;
            // Shrunk about its design centre, so the bar's parts stay in line whatever their pivots.
            r.AnchoredPosition = new Vector2(d.Position.X * s, d.Position.Y - (r.Pivot.Y - 0.5f) * d.Size.Y * (1 - s));
        }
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

    private void PlaceRowsAndKeyboard(Vector2 canvas, float s, float lift)
    {
        if (submit == null || rowsView == null)
        {
            return;
        }
        var keyboard = keyboards.FirstOrDefault(k => k.Owner.ActiveInHierarchy) ?? keyboards.FirstOrDefault();
        var widthScale = keyboard == null ? 1 : MathF.Min(1, (canvas.X - KeyboardMargin) / MathF.Max(1, keyboard.SizeDelta.X));
        var keyboardHeight = keyboard?.SizeDelta.Y ?? 0;
        var rows = rowsHeight();
        var viewHeight = rowsView.SizeDelta.Y;

        // Where everything rests without a banner.
        float restKeyboardY, restSubmitY, viewTop;
        if (s >= 1)
        {
            restKeyboardY = keyboardY.Length > 0 ? keyboardY[0] : 0;
            restSubmitY = submitY;
            viewTop = canvas.Y + rowsTop;
        }
        else
        {
            var barBottom = canvas.Y - BarCentre - BarHalfHeight * s;
            var free = barBottom - rows - 2 * SubmitHalfHeight - keyboardHeight * widthScale;
            var gap = MathF.Max(Gap, free / 4);
            restKeyboardY = gap;
            restSubmitY = restKeyboardY + keyboardHeight * widthScale + gap + SubmitHalfHeight;
            var rowsCentre = restSubmitY + SubmitHalfHeight + gap + rows / 2;
            viewTop = rowsCentre + viewHeight / 2;
        }
        rowsView.AnchoredPosition = rowsView.AnchoredPosition with { Y = viewTop - canvas.Y };
        var rowsBottom = viewTop - (viewHeight + rows) / 2;

        // The banner lifts the keyboard; the submit row rises as far as it must, and the keyboard shrinks rather than
        // push the submit row into the rows.
        var keyboardBase = restKeyboardY + lift;
        var scale = widthScale;
        var room = rowsBottom - Gap - 2 * SubmitHalfHeight - Gap - keyboardBase;
        if (keyboardHeight * scale > room && keyboardHeight > 0)
        {
            scale = MathF.Max(0.5f * widthScale, room / keyboardHeight);
        }
        for (var i = 0; i < keyboards.Length; i++)
        {
            var k = keyboards[i];
            k.LocalScale = new Vector2(MathF.Min(scale, MathF.Min(1, (canvas.X - KeyboardMargin) / MathF.Max(1, k.SizeDelta.X))));
            k.AnchoredPosition = k.AnchoredPosition with { Y = keyboardBase };
        }
        var keyboardTop = keyboardBase + keyboardHeight * (keyboard?.LocalScale.Y ?? 0);
        var y = lift > 0 ? MathF.Max(restSubmitY, keyboardTop + Gap + SubmitHalfHeight) : restSubmitY;
        submit.AnchoredPosition = submit.AnchoredPosition with { Y = y };
        foreach (var notice in notices)
        {
            notice.AnchoredPosition = notice.AnchoredPosition with { Y = y + noticeAbove };
        }
    }
}
