using System.Numerics;
using Nightvell.Desktop.Audio;
using Nightvell.Desktop.Rendering;
using Nightvell.Engine.Audio;
using Nightvell.UI;
using Raylib_cs;

namespace Nightvell.Desktop.Settings;

/// <summary>
/// Keeps the window, the picture and the sound device in step with the settings: puts the window back
/// where it was left, follows full screen, brightness and the volumes as they change (F11 or the settings
/// panel), and on the way out records the window's last placement outside full screen.
/// </summary>
internal sealed class WindowKeeper(SettingsFile file)
{
    /// <summary>Each group's volume under the master, as the settings name it.</summary>
    private static readonly (AudioGroup Group, VolumeKind Kind)[] Groups =
        [(AudioGroup.Music, VolumeKind.Music), (AudioGroup.Effects, VolumeKind.Effects), (AudioGroup.Voice, VolumeKind.Voice)];

    private RaylibAudioDevice? audio;
    private RaylibRenderer? renderer;
    private bool fullScreen;
    private float volume = float.NaN;
    private WindowPlacement? windowed;

    /// <summary>
    /// The saved size and position (brought onto a screen that is there now), then full screen if it was
    /// left in full screen.
    /// </summary>
    public void Restore()
    {
        if (file.Window is { } saved)
        {
            var p = saved.OntoScreens(Screens());
            Raylib.SetWindowSize(p.Width, p.Height);
            Raylib.SetWindowPosition(p.X, p.Y);
            windowed = p;
        }
        Sync();
    }

    public void Attach(RaylibAudioDevice device)
    {
        audio = device;
        volume = float.NaN;
        Sync();
    }

    public void Attach(RaylibRenderer picture)
    {
        renderer = picture;
        Sync();
    }

    /// <summary>Once a frame: applies what changed.</summary>
    public void Sync()
    {
        if (audio != null)
        {
            if (GameSettings.MasterVolume != volume)
            {
                volume = GameSettings.MasterVolume;
                audio.MasterVolume = volume;
            }
            foreach (var (group, kind) in Groups)
                if (audio.GroupVolume(group) != GameSettings.Volume(kind)) audio.SetGroupVolume(group, GameSettings.Volume(kind));
        }
        if (renderer != null) renderer.Brightness = GameSettings.Brightness;
        if (GameSettings.FullScreen != fullScreen)
        {
            if (!fullScreen) windowed = Current() ?? windowed;
            Raylib.ToggleBorderlessWindowed();
            fullScreen = GameSettings.FullScreen;
        }
        else if (!fullScreen && Current() is { } now)
        {
            windowed = now;
        }
    }

    /// <summary>Keeps the placement the window had outside full screen, with the settings.</summary>
    public void Save()
    {
        if (!fullScreen && Current() is { } now) windowed = now;
        if (windowed is { } p) file.Window = p;
        GameSettings.Save();
    }

    private static List<WindowPlacement.Area> Screens()
    {
        var screens = new List<WindowPlacement.Area>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            screens.Add(new WindowPlacement.Area((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    /// <summary>The window as it is; null while it is minimised (its position then means nothing).</summary>
    private static WindowPlacement? Current()
    {
        if (Raylib.IsWindowMinimized()) return null;
        Vector2 pos = Raylib.GetWindowPosition();
        var p = new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return p.IsUsable ? p : null;
    }
}
