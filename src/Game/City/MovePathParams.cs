namespace IronShore.Game.City;

/// <summary>A request for one new car at a lane's start, queued on the lane's spawn box when a car reaches the end of a lane that does not loop.</summary>
public sealed record MovePathParams
{
    /// <summary>The request every car queues: the record holds nothing, so one serves for all and queuing allocates nothing.</summary>
    public static readonly MovePathParams Request = new();
}
