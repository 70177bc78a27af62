namespace IronShore.MissionBot;

/// <summary>How one mission went for the bot.</summary>
/// <param name="Mission">The mission's id.</param>
/// <param name="Kind">The mission's kind (deliver, detonate, enemies, boss, steal).</param>
/// <param name="Completed">True when the game declared the mission completed.</param>
/// <param name="GameSeconds">Game time from the player getting control to the end (or to the budget).</param>
/// <param name="Deaths">Times the player died.</param>
/// <param name="Shots">Rounds the player's guns fired, as the game counted them down.</param>
/// <param name="Cash">The player's cash when the mission ended.</param>
/// <param name="Note">Why it ended short of completion, or empty.</param>
public readonly record struct MissionResult(int Mission, string Kind, bool Completed, float GameSeconds, int Deaths, int Shots, int Cash, string Note = "");
