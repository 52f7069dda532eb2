namespace Nightvell.Ship;

/// <summary>Dravo's room; he knows it by its kind.</summary>
public class ElectricalRoom : StagesRoom
{
}
