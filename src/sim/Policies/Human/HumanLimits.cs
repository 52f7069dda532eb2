namespace Nightvell.Sim.Policies.Human;

/// <summary>
/// What holds the human player to a person's pace: how old the picture it acts on is, how often it can make up
/// its mind, how fast it can flip through cameras, how long it needs to take a picture in, and how often it
/// slips. The slips are drawn from the night's own seed, so a night plays the same every time.
/// </summary>
internal static class HumanLimits
{
    /// <summary>The screen and the sounds reach its decisions this late (seeing, hearing and making sense of them).</summary>
    public const double PERCEPTION = 0.4;

    /// <summary>It makes up its mind at most this often; each decision is one press.</summary>
    public const double DECIDE_EVERY = 0.4;

    /// <summary>It changes the camera at most once in this long (find the button on the map, press it, read the new room).</summary>
    public const double CAMERA_CHANGE_EVERY = 1.0;

    /// <summary>A room on the camera has been taken in once it has been seen this long.</summary>
    public const double GLANCE = 0.6;

    /// <summary>The doorways have been taken in once the office has been seen this long.</summary>
    public const double OFFICE_GLANCE = 0.4;

    /// <summary>A look at the cameras comes this much later than meant, this often (a moment lost in thought).</summary>
    public const double LATE_LOOK_RATE = 0.10;
    public const double LATE_LOOK_MIN = 0.5, LATE_LOOK_MAX = 1.5;

    /// <summary>A press on the camera map lands on the neighbouring camera this often.</summary>
    public const double WRONG_CAMERA_RATE = 0.05;

    /// <summary>A door that may be opened is opened this much later, this often (not quite sure the doorway is empty).</summary>
    public const double LATE_DOOR_RATE = 0.25;
    public const double LATE_DOOR_MIN = 1.0, LATE_DOOR_MAX = 3.0;
}
