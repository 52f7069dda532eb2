using Nightvell.Engine.Core;
using Nightvell.Ship;

namespace Nightvell.Tablets;

/// <summary>The room behind each camera button, in the same order; element 0 is shown first.</summary>
public sealed class Location : SceneComponent
{
    public Room[] rooms = [];
}
