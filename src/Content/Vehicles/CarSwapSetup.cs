using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.UI;
using IronShore.Game.Vehicles;

namespace IronShore.Content.Vehicles;

/// <summary>Makes a light car (a traffic car, a prop) enterable: the player's getting in swaps it for a drivable car of the same colour.</summary>
public static class CarSwapSetup
{
    /// <summary>
    /// Tags <paramref name="car"/> as a vehicle, gives it a <see cref="CarSwap"/> to the drivable car of <paramref name="style"/>
    /// (see <see cref="VehicleTemplates.DrivableCar"/>) with its <see cref="ColorChanger"/>, and door entry points when it has none.
    /// Works on templates and live cars alike; returns the swap.
    /// </summary>
    public static CarSwap MakeSwappable(GameObject car, int style)
    {
        car.tag = Tags.Vehicle;
        var swap = car.GetComponent<CarSwap>() ?? car.AddComponent<CarSwap>();
        swap.playerCarTemplate = VehicleTemplates.DrivableCar(style);
        swap.colorChanger = car.GetComponentInChildren<ColorChanger>(includeInactive: true);
        var hasEntry = false;
        for (var i = 0; i < car.transform.childCount; i++) hasEntry |= car.transform.GetChild(i).gameObject.CompareTag(VehicleTemplates.EntryTag);
        if (!hasEntry)
            foreach (var x in (ReadOnlySpan<float>)[-1.35f, 1.35f])
            {
                var point = car.CreateChild(VehicleTemplates.EntryTag);
                point.tag = VehicleTemplates.EntryTag;
                point.transform.localPosition = new Vector3(x, 0f, -0.1f);
            }
        return swap;
    }
}
