/*
 * Chooses where TextBlock.LineX starts a line.
 */
namespace Nightvell.Engine.Rendering;

/// <summary>
/// With no wrap width, Left starts at the label's point and Right ends there.
/// </summary>
public enum TextAlign { Left, Center, Right }
