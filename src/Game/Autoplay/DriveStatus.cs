namespace TallyIsles.Game.Autoplay;

/// <summary>How a drive along a planned way is going.</summary>
internal enum DriveStatus
{
    Driving,
    Arrived,

    /// <summary>The hero did not get where the plan said (stuck, or thrown off the way): plan again.</summary>
    Lost,
}
