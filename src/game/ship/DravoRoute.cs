namespace Nightvell.Ship;

/// <summary>Dravo's walk from the electrical room to his door.</summary>
public class DravoRoute : Route
{
}
