using System.Collections;
using System.Globalization;
using Tavik.Engine.Graphics;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Levels;
using Tavik.Game.Services;

namespace Tavik.Game.Screens;

/// <summary>The word-length buttons: shown while the remote switch allows them, marking the current length, switching it.</summary>
public sealed partial class SettingUI
{
    /// <summary>Mode buttons and the taller layout while the remote switch 0 is 1; neither otherwise.</summary>
    public void CheckRemote()
    {
        var on = RemoteCheck.Value(0, 0) == 1;
        foreach (var obj in objects_select_mode)
        {
            obj.SetActive(on);
        }
        panelSupportRect?.Check(on ? 1 : 0);
    }

    /// <summary>
    /// Marks the button of word length <paramref name="mode"/> (selected picture, white caption; the others the
    /// not-selected picture and a black caption); a length without a button changes nothing.
    /// </summary>
    public void SetupSelectModeBtnImage(int mode)
    {
        var selected = mode - 4;
        if (selected < 0 || selected >= image_selectmode_btn.Count)
        {
            return;
        }
        var dark = Tavik_WordController.Instance?.isDarkMode == true;
        var notSelected = dark && sprite_selectmode_notselected_dark != null ? sprite_selectmode_notselected_dark : sprite_selectmode_notselected;
        for (var i = 0; i < image_selectmode_btn.Count; i++)
        {
            image_selectmode_btn[i].Sprite = i == selected ? sprite_selectmode_selected : notSelected;
            if (i < text_selectmode_btn.Count)
            {
                text_selectmode_btn[i].Color = i == selected ? Color.White : Color.Black;
            }
        }
    }

    /// <summary>Switches to word length <paramref name="mode"/>; the current length only clicks.</summary>
    public void Button_SelectMode(int mode)
    {
        Click();
        if (mode == GameController.Instance?.currentLengthModeNormal)
        {
            return;
        }
        AnalyticsManager.Instance?.LogEvent("Setting_Mode_" + mode.ToString(CultureInfo.InvariantCulture));
        GameController.Instance?.SetMode(mode);
        DoChangeMode(mode);
    }

    public void DoChangeMode(int mode) => StartCoroutine(DoChangeModeIE());

    private IEnumerator DoChangeModeIE()
    {
        LoadingUI.Instance?.ShowOnTop();
        waitingShown = true;
        yield return new Tavik.Engine.Timing.WaitForSecondsRealtime(0.5f);
        Deactive();
    }

    /// <summary>Closing ends a mode change's wait that is still running, so its overlay never outlives the pop-up.</summary>
    public override void Deactive()
    {
        if (waitingShown)
        {
            waitingShown = false;
            LoadingUI.Instance?.Deactive();
        }
        base.Deactive();
    }

    private void FollowModes()
    {
        if (modes == null && GameController.Instance is { } controller)
        {
            modes = controller;
            modes.onChangeModeNormal += SetupSelectModeBtnImage;
        }
    }
}
