namespace Talmor.Events;

/// <summary>Base of every event payload; listeners test for and convert to the concrete type.</summary>
public class EventArgs
{
}
