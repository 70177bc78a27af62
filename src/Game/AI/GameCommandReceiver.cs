using IronShore.Engine;

namespace Lodestar;

/// <summary>Passes each command it receives to the handlers registered for that command, in registration order.</summary>
public class GameCommandReceiver : Behaviour
{
    /// <summary>The registered actions by command.</summary>
    public Dictionary<GameCommandType, List<Action>> handlers = new();

    /// <summary>Adds <paramref name="handler"/>'s <see cref="GameCommandHandler.OnInteraction"/> to the actions of <paramref name="type"/>.</summary>
    public void Register(GameCommandType type, GameCommandHandler handler)
    {
        if (!handlers.TryGetValue(type, out var list)) handlers[type] = list = new List<Action>();
        list.Add(handler.OnInteraction);
    }

    /// <summary>Removes the first action of <paramref name="type"/> bound to <paramref name="handler"/>.</summary>
    public void Remove(GameCommandType type, GameCommandHandler handler)
    {
        if (handlers.TryGetValue(type, out var list)) list.Remove(handler.OnInteraction);
    }

    /// <summary>Runs every action of <paramref name="type"/> in registration order; a command nobody registered for is ignored.</summary>
    public void Receive(GameCommandType type)
    {
        if (!handlers.TryGetValue(type, out var list)) return;
        // A handler may register or remove others while the command runs; the command goes to those registered when it came.
        foreach (var action in list.ToArray()) action();
    }
}
