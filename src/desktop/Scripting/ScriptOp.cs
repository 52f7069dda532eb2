namespace Nightvell.Desktop.Scripting;

internal enum ScriptOp { Wait, Click, ClickOn, Press, Release, Move, Key, Shot, UntilScene, UntilEvent, RealPointer }
