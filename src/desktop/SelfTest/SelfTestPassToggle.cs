using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;

namespace Nightvell.Desktop.SelfTest;

/// <summary>P switches the full-screen pass off and on, so both ways of presenting a frame get drawn.</summary>
internal sealed class SelfTestPassToggle : SceneComponent
{
    protected override void FrameUpdate()
    {
        if (!Host.Input.WasKeyPressed(Key.P)) return;
        var pass = GetComponent<PostProcessPass>();
        if (pass != null) pass.Enabled = !pass.Enabled;
    }
}
