namespace IronShore.Engine;

/// <summary>A call made at a point of a clip: a method by name on the behaviours of the animated object.</summary>
public sealed class AnimationEvent
{
    /// <summary>Where in the clip the call is made, as normalised time (0 start, 1 end).</summary>
    public float time;
    /// <summary>The method called on the object's behaviours.</summary>
    public string functionName = "";
    /// <summary>An integer argument, passed to a method taking one parameter.</summary>
    public int intParameter;
    /// <summary>A float argument, passed when set and no string is given.</summary>
    public float floatParameter;
    /// <summary>A string argument; wins over the numbers when set.</summary>
    public string? stringParameter;

    /// <summary>Creates an event with an optional integer argument.</summary>
    public AnimationEvent(float normalisedTime, string functionName, int intParameter = 0)
    {
        time = normalisedTime;
        this.functionName = functionName;
        this.intParameter = intParameter;
    }

    /// <summary>Creates an event with no argument.</summary>
    public AnimationEvent() { }

    // The argument a one-parameter receiver gets: the string, else the float, else the integer.
    internal object Argument => stringParameter is not null ? stringParameter : floatParameter != 0f ? floatParameter : intParameter;
}
