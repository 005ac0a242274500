/*
 * Checks how DesktopMotion finds out whether the desktop has animations turned off. Each answer
 * has three values: true for off, false for on and null when the source says nothing usable. The
 * first two tests feed it text directly, and the last one builds GTK settings folders step by step
 * in a temporary folder.
 */
using Tavik.Game.Services;
using Tavik.Testing;

namespace Tavik.Game.Tests.Services;

public sealed class DesktopMotionTests
{
    /// <summary>
    /// The result is the reverse of the setting, so enable=false gives true. Spaces around the
    /// equals sign and CRLF line ends are accepted, and when the key is repeated the last value
    /// counts: false and then 1 gives false.
    /// </summary>
    [Theory]
    [InlineData("[Settings]\ngtk-enable-animations=false\n", true)]
    [InlineData("[Settings]\r\ngtk-theme-name=Adwaita\r\ngtk-enable-animations = 0\r\n", true)]
    [InlineData("[Settings]\ngtk-enable-animations=true\n", false)]
    [InlineData("[Settings]\ngtk-enable-animations=false\ngtk-enable-animations=1\n", false)]
    // Only the [Settings] group speaks for GTK; an unreadable value says nothing.
    [InlineData("[Other]\ngtk-enable-animations=false\n", null)]
    [InlineData("[Settings]\ngtk-enable-animations=maybe\n", null)]
    [InlineData("[Settings]\ngtk-enable-animations-extra=false\n", null)]
    [InlineData("", null)]
    public void The_settings_file_says_whether_animations_are_off(string ini, bool? expected) =>
        Assert.Equal(expected, DesktopMotion.AnimationsOff(ini));

    /// <summary>
    /// An error message in place of a value gives null, so it is not mistaken for either setting.
    /// </summary>
    [Theory]
    [InlineData("false\n", true)]
    [InlineData("true\n", false)]
    [InlineData("No such schema “org.gnome.desktop.interface”\n", null)]
    [InlineData("", null)]
    public void The_desktop_setting_answer_says_whether_animations_are_off(string answer, bool? expected) =>
        Assert.Equal(expected, DesktopMotion.AnimationsOffAnswer(answer));

    [Fact]
    public void The_newer_toolkit_file_decides_and_a_missing_one_says_nothing()
    {
        using var temp = new TempFolder("tavik-gtk-");
        var home = temp.Path;
        Assert.Null(DesktopMotion.FromSettingsFiles(home));
        Directory.CreateDirectory(Path.Combine(home, "gtk-3.0"));
        File.WriteAllText(Path.Combine(home, "gtk-3.0", "settings.ini"), "[Settings]\ngtk-enable-animations=false\n");
        Assert.True(DesktopMotion.FromSettingsFiles(home));
        Directory.CreateDirectory(Path.Combine(home, "gtk-4.0"));
        File.WriteAllText(Path.Combine(home, "gtk-4.0", "settings.ini"), "[Settings]\ngtk-enable-animations=true\n");
        Assert.False(DesktopMotion.FromSettingsFiles(home));
        // The gtk-4.0 file still exists but no longer has the key, so the decision falls back to
        // the gtk-3.0 file, which says false.
        File.WriteAllText(Path.Combine(home, "gtk-4.0", "settings.ini"), "[Settings]\ngtk-theme-name=Adwaita\n");
        Assert.True(DesktopMotion.FromSettingsFiles(home));
    }
}
