namespace Nightvell.Ship;

/// <summary>A neighbour in Vix's walk, and how likely he is to choose it.</summary>
public sealed class RouteInfo
{
    public int Id { get; set; }
    public int Priority { get; set; }
}
