using Nightvell.Engine.Core;

namespace Nightvell.Ship;

/// <summary>A marker with no behaviour; Brask walks a plain route.</summary>
public class BraskRoute : SceneComponent
{
}
