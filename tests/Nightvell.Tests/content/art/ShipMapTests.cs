using Nightvell.Content.Art.Tablets;

namespace Nightvell.Tests.Content.Art;

public class ShipMapTests
{
    /// <summary>The plan on the camera tablet: no room pokes out of the ship's hull.</summary>
    [Fact]
    public void EveryRoomLiesWithinTheHull()
    {
        using var hull = ShipMap.Hull();
        // the boxes' corners are rounded by 4
        const float corner = 3;
        foreach (var b in ShipMap.RoomBoxes())
            foreach (var (x, y) in new[] { (b.X + corner, b.Y + corner), (b.X + b.W - corner, b.Y + corner), (b.X + corner, b.Y + b.H - corner), (b.X + b.W - corner, b.Y + b.H - corner) })
                Assert.True(hull.Contains(x, y), $"the room at {b.X},{b.Y} ({b.W} x {b.H}) reaches out of the hull at {x},{y}");
    }
}
