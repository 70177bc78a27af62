namespace IronShore.Game.Vehicles;

/// <summary>A behaviour on a car that stops when the car is wrecked (traffic driving, police pursuit): the wreck switches it off.</summary>
public interface IStopWhenWrecked
{
}
