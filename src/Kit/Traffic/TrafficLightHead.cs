using IronShore.Engine;

namespace IronShore.Kit.Traffic;

/// <summary>
/// A traffic-light head: lamp switching, the green flicker and the report to its crossing controller when a flicker ends.
/// How a lamp looks lit or unlit is the deriving head's (<see cref="ShowLamp"/>). A head without a yellow lamp is a
/// pedestrian light.
/// </summary>
public abstract class TrafficLightHead : Behaviour
{
    public bool greenOn;
    public bool yellowOn;
    public bool redOn;
    public bool arrowOn;
    /// <summary>The green flicker runs.</summary>
    public bool flickerGreen;
    /// <summary>The blink state of the flicker.</summary>
    public bool flickerGreenCurrent;
    /// <summary>Flicker time left.</summary>
    public float flickerTime;
    /// <summary>The blink interval.</summary>
    public float flickerRate;
    /// <summary>Time to the next blink.</summary>
    public float flickerCurrent;
    /// <summary>The head facing the other way; receives the same commands when <see cref="twoSided"/>.</summary>
    public TrafficLightHead? secondSide;
    public bool twoSided;
    public bool hasArrow;

    [NonSerialized] bool forwarding;

    /// <summary>Whether the head has a yellow lamp.</summary>
    public abstract bool HasYellowLamp { get; }

    /// <summary>Shows a lamp lit or unlit.</summary>
    protected abstract void ShowLamp(LightLamp lamp, bool lit);

    public void EnableGreen(bool withArrow)
    {
        if (!greenOn)
        {
            ShowLamp(LightLamp.Green, true);
            greenOn = true;
            Forward(Command.EnableGreen);
        }
        if (withArrow) EnableArrow();
    }

    public void DisableGreen(bool withArrow)
    {
        if (greenOn)
        {
            ShowLamp(LightLamp.Green, false);
            greenOn = false;
            Forward(Command.DisableGreen);
        }
        if (withArrow && hasArrow) DisableArrow();
    }

    public void EnableYellow()
    {
        if (yellowOn || !HasYellowLamp) return;
        ShowLamp(LightLamp.Yellow, true);
        yellowOn = true;
        Forward(Command.EnableYellow);
    }

    public void DisableYellow()
    {
        if (!yellowOn || !HasYellowLamp) return;
        ShowLamp(LightLamp.Yellow, false);
        yellowOn = false;
        Forward(Command.DisableYellow);
    }

    public void EnableRed()
    {
        if (redOn) return;
        ShowLamp(LightLamp.Red, true);
        redOn = true;
        Forward(Command.EnableRed);
    }

    public void DisableRed()
    {
        if (!redOn) return;
        ShowLamp(LightLamp.Red, false);
        redOn = false;
        Forward(Command.DisableRed);
    }

    public void EnableArrow()
    {
        if (!hasArrow || arrowOn) return;
        ShowLamp(LightLamp.Arrow, true);
        arrowOn = true;
        Forward(Command.EnableArrow);
    }

    public void DisableArrow()
    {
        if (!hasArrow || !arrowOn) return;
        ShowLamp(LightLamp.Arrow, false);
        arrowOn = false;
        Forward(Command.DisableArrow);
    }

    /// <summary>Starts the green flicker: <paramref name="time"/> seconds, blinking every <paramref name="rate"/> seconds.</summary>
    public void FlickerGreen(float time, float rate)
    {
        Forward(Command.Flicker, time, rate);
        flickerRate = rate;
        flickerCurrent = rate;
        flickerTime = time;
        flickerGreen = true;
    }

    enum Command { EnableGreen, DisableGreen, EnableYellow, DisableYellow, EnableRed, DisableRed, EnableArrow, DisableArrow, Flicker }

    // Two heads that name each other as second sides would pass a command back and forth for ever; a head passes on
    // nothing while it is itself passing a command on. Green commands go on without the arrow.
    void Forward(Command command, float time = 0f, float rate = 0f)
    {
        if (!twoSided || secondSide is not { } other || ReferenceEquals(other, this) || forwarding) return;
        forwarding = true;
        try
        {
            switch (command)
            {
                case Command.EnableGreen: other.EnableGreen(false); break;
                case Command.DisableGreen: other.DisableGreen(false); break;
                case Command.EnableYellow: other.EnableYellow(); break;
                case Command.DisableYellow: other.DisableYellow(); break;
                case Command.EnableRed: other.EnableRed(); break;
                case Command.DisableRed: other.DisableRed(); break;
                case Command.EnableArrow: other.EnableArrow(); break;
                case Command.DisableArrow: other.DisableArrow(); break;
                case Command.Flicker: other.FlickerGreen(time, rate); break;
            }
        }
        finally { forwarding = false; }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!flickerGreen) return;
        var dt = Time.deltaTime;
        flickerTime -= dt;
        if (flickerTime < 0f)
        {
            EndFlicker();
            return;
        }
        flickerCurrent -= dt;
        if (flickerCurrent < 0f)
        {
            flickerCurrent = flickerRate;
            var wasOn = flickerGreenCurrent;
            flickerGreenCurrent = !flickerGreenCurrent;
            ShowLamp(LightLamp.Green, !wasOn);
            if (hasArrow) ShowLamp(LightLamp.Arrow, !wasOn);
        }
    }

    void EndFlicker()
    {
        flickerGreen = false;
        DisableGreen(hasArrow);
        var controller = GetComponentInParent<SemaphoreSimulator>();
        if (!HasYellowLamp)
        {
            EnableRed();
            if (controller is not null && controller.STAGE == 1) controller.ResetSemaphore();
        }
        else
        {
            EnableYellow();
            if (controller is not null && !controller.YELLOW_ON && controller.STAGE is 0 or 1) controller.YELLOW_ON = true;
        }
    }
}
