using IronShore.Engine;

namespace IronShore.Content.Missions;

/// <summary>The HUD's mission offer that an entry point shows: the start button and the panel with the mission's number and title.</summary>
public sealed record MissionOffer(GameObject StartButton, GameObject TextPanel, Text Number, Text Title);
