/*
 * Checks how an AdsButton switches its pictures, its two object lists and its Button between the
 * available and unavailable states, and what it logs when a picture cannot be set. One button is
 * built by hand, driven through SetAvailable and then SetUnavailable, and compared after each
 * call. The log sink is static state, so it is swapped before the button exists and put back in
 * the finally block even when an assert fails.
 */
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Screens;

namespace Tavik.Game.Tests.EndScreens;

public sealed class AdsButtonTests
{
    [Fact]
    public void Each_state_shows_its_pictures_and_objects_and_a_missing_picture_is_logged_and_skipped()
    {
        var log = new MemoryLogSink();
        GameLog.Use(log);
        try
        {
            var obj = new SceneObject("HintAds");
            var face = obj.AddBehaviour<Image>();
            var badge = new SceneObject("Badge", obj).AddBehaviour<Image>();
            var offer = new SceneObject("Offer", obj);
            var used = new SceneObject("Used", obj);
            var button = obj.AddBehaviour<Button>();
            Sprite on = new RoundedRectSprite(), off = new RoundedRectSprite(), onBadge = new CircleSprite();
            // Entries pair up by index. The unavailable list ends after slot 0, so the badge in
            // slot 2 finds no sprite there and keeps onBadge from the call before.
            var ads = obj.AddBehaviour(new AdsButton
            {
                thisButton = button,
                listImg = [face, null, badge],
                listAvailableSprite = [on, onBadge, onBadge],
                listUnavailableSprite = [off],
                listAvailableObj = [offer],
                listUnAvailableObj = [used],
            });

            ads.SetAvailable();
            Assert.Equal((on, onBadge), (face.Sprite, badge.Sprite));
            Assert.Equal((true, false, true), (offer.ActiveSelf, used.ActiveSelf, button.Interactable));

            ads.SetUnavailable();
            Assert.Equal((off, onBadge), (face.Sprite, badge.Sprite));
            Assert.Equal((false, true, false), (offer.ActiveSelf, used.ActiveSelf, button.Interactable));
            // The empty slot in both states, and the badge that has no used picture.
            Assert.Equal(3, log.Lines.Count(l => l == GameLog.ErrorPrefix + "ADS BUTTON HintAds set null img"));
        }
        finally
        {
            GameLog.Use();
        }
    }
}
