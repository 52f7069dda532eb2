using Nightvell.Atmosphere;
using Nightvell.Engine.Core;
using Nightvell.Progress;
using Nightvell.Scenes;

namespace Nightvell.Content.Scenes.Game;

/// <summary>The pieces of "GameScene" that the atmosphere section builds and later sections wire to.</summary>
public sealed class AtmosphereParts
{
    /// <summary>The jump scares sit over everything, the tablets and the readouts included.</summary>
    public const int SCREAMER_CANVAS_ORDER = 900;
    public const int SCREAMER_ORDER = 1000;
    /// <summary>The subtitles' canvas: over the tablets, under a jump scare.</summary>
    public const int SUBTITLES_CANVAS_ORDER = 150;
    public const int FLASH_LIGHT_ORDER = OfficeParts.LIGHT_ORDER + 1;

    /// <summary>The scene's camera; it carries the shake.</summary>
    public required SceneObject Camera { get; init; }
    public required Shaker Shaker { get; init; }

    /// <summary>Lets one jump scare happen: the first monster's kill.</summary>
    public required ScreamerActivator Activator { get; init; }

    /// <summary>Each monster's jump scare by its name.</summary>
    public required IReadOnlyDictionary<string, Screamer> Screamers { get; init; }

    public required BackgroundSoundController Ambient { get; init; }
    public required ScareAudioController Scare { get; init; }
    public required AudioPlayer Music { get; init; }
    public required Govorilka Speaker { get; init; }
    public required Subtitles Subtitles { get; init; }
    public required SqueakyToy Toy { get; init; }

    /// <summary>The dance partner's two halves (the toy and Vix caught dancing) are wired here; its OnAchievement is in the context's sources.</summary>
    public required ToyAchievementAccumulator ToyAccumulator { get; init; }

    public required IReadOnlyList<GlitchMaker> GlitchMakers { get; init; }
    public required BackgroundFlashGenerator Flash { get; init; }
    public required GlitchEffect Glitch { get; init; }
    public required Earth Earth { get; init; }
}
