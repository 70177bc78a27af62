using IronShore.Engine;

namespace IronShore.Game.City;

/// <summary>The tunable numbers of the city's traffic, pedestrians and lights (Data/traffic.json).</summary>
public sealed class CityTrafficTable
{
    /// <summary>Cruising speed of cars on the city's roads, metres per second (each car within ±15 %, at most 15).</summary>
    [TunableRange(0, 15)] public float carSpeed = 11f;
    /// <summary>Cruising speed on the coast road and the village road.</summary>
    [TunableRange(0, 15)] public float countrySpeed = 13f;
    /// <summary>How densely the city's loops are filled with cars.</summary>
    [TunableRange(0, 5)] public float cityDensity = 0.3f;
    /// <summary>How densely the open roads are filled with cars.</summary>
    [TunableRange(0, 5)] public float countryDensity = 0.12f;
    /// <summary>The nominal car length the filling spaces by, metres.</summary>
    [TunableRange(1, 20)] public float carLength = 5f;
    /// <summary>Gap kept to the car ahead at cruising speed, metres.</summary>
    [TunableRange(0, 50)] public float distanceToCar = 8f;
    /// <summary>How far ahead cars look for a crossing they must stop at, metres.</summary>
    [TunableRange(0, 50)] public float distanceToSemaphore = 10f;
    /// <summary>Acceleration of cars, metres per second per second.</summary>
    [TunableRange(0.1, 10)] public float speedIncrease = 2f;
    /// <summary>Braking strength of cars (stops planned at twice it).</summary>
    [TunableRange(0.1, 10)] public float speedDecrease = 2.5f;
    /// <summary>Turns sharper than this many degrees are taken slower.</summary>
    [TunableRange(1, 90)] public float maxAngleToMoveBreak = 10f;
    /// <summary>Distance between the two lanes of a road, metres.</summary>
    [TunableRange(1, 10)] public float laneSpacing = 3.6f;

    /// <summary>How densely the pavements are filled with people.</summary>
    [TunableRange(0, 5)] public float pedestrianDensity = 0.16f;
    /// <summary>Walking pace, metres per second.</summary>
    [TunableRange(0.1, 5)] public float walkSpeed = 1.3f;
    /// <summary>Running pace, metres per second.</summary>
    [TunableRange(0.1, 10)] public float runSpeed = 4.5f;
    /// <summary>How far gunfire frightens people, metres.</summary>
    [TunableRange(0, 200)] public float gunfireAlarmRadius = 45f;

    /// <summary>Green before the flicker, seconds.</summary>
    [TunableRange(0, 120)] public float greenTime = 12f;
    /// <summary>Yellow, and red-and-yellow, seconds.</summary>
    [TunableRange(0, 20)] public float yellowTime = 2f;
    /// <summary>The all-red break, seconds.</summary>
    [TunableRange(0, 20)] public float redTime = 1.5f;
    /// <summary>Pedestrian green before the flicker, seconds.</summary>
    [TunableRange(0, 120)] public float peopleTime = 7f;
}
