/*
 * Tags a parsed line with the step that ScriptRunner takes.
 */
namespace Nightvell.Desktop.Scripting;

internal enum ScriptOp { Wait, Click, ClickOn, Press, Release, Move, Key, Pad, PadHold, PadRelease, Stick, Shot, UntilScene, UntilEvent, UntilShown, RealPointer }
