namespace IronShore.Engine;

/// <summary>The data folder cannot hold the game's files; the message says what is wrong and how to fix it, in the player's words.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);
