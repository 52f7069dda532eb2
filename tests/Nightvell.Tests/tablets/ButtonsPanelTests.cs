/*
 * Checks where ButtonsPanel puts the two tablet buttons for the night's levels. Each case installs
 * a Levels provider, builds a panel with two pressable children, hands them to Setup and then
 * reads their position, scale and enabled components. Hiding means a disabled collider and
 * renderer on an object that stays active.
 */
using System.Numerics;
using Nightvell.Engine.Core;
using Nightvell.Engine.Input;
using Nightvell.Engine.Rendering;
using Nightvell.Progress;
using Nightvell.Tablets;
using Nightvell.Tests.Office;

namespace Nightvell.Tests.Tablets;

public class ButtonsPanelTests
{
    private static bool Shown(SceneObject o) => o.RequireComponent<BoxCollider>().Enabled && o.RequireComponent<SpriteRenderer>().Enabled;

    /// <summary>
    /// Two buttons share the panel at half width, 2.3 to either side; a lone one sits at 0 with
    /// full width. For levels 1 and 0 the technical button is centred and the other hidden.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2.3f, 0.5f, -2.3f, 0.5f)]
    [InlineData(1, 0, 0f, 1f, float.NaN, 0f)]
    [InlineData(0, 1, float.NaN, 0f, 0f, 1f)]
    [InlineData(0, 0, float.NaN, 0f, float.NaN, 0f)]
    [InlineData(2, 1, float.NaN, 0f, float.NaN, 0f)]   // anything but exactly 0 or 1 hides both
    [InlineData(1, 2, float.NaN, 0f, float.NaN, 0f)]
    public void LaysOutTheButtonsForTheNight(int t, int c, float techX, float techScale, float cctvX, float cctvScale)
    {
        SceneObject tech = null!, cctv = null!;
        var h = Bits.Host(s =>
        {
            var panel = s.CreateObject("Panel");
            tech = Bits.Pressable(s, "Tech", 1100, 1000, panel);
            cctv = Bits.Pressable(s, "Cctv", 800, 1000, panel);
            panel.Add<ButtonsPanel>(p => p.Setup(tech, cctv));
        }, before: () => DataStorage.LevelProvider = new Levels((ButtonsPanel.TECHNICAL_ENTITY, t), (ButtonsPanel.CCTV_ENTITY, c)));
        Check(tech, techX, techScale);
        Check(cctv, cctvX, cctvScale);
    }

    private static void Check(SceneObject button, float x, float scale)
    {
        // NaN as the expected x marks a hidden button, whose scale is then not compared.
        if (float.IsNaN(x))
        {
            Assert.False(button.RequireComponent<BoxCollider>().Enabled);
            Assert.False(button.RequireComponent<SpriteRenderer>().Enabled);
            Assert.True(button.ActiveSelf);   // still in the scene
            return;
        }
        Assert.True(Shown(button));
        Assert.Equal(new Vector3(x, 0, 0), button.Transform.LocalPosition);
        Assert.Equal(new Vector3(scale, 1, 1), button.Transform.LocalScale);
    }
}
