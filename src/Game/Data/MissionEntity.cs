namespace IronShore.Game.Data;

/// <summary>A replacement for one mission: its id and the JSON text of one mission object.</summary>
[Serializable]
public sealed class MissionEntity
{
    /// <summary>The id of the mission to replace.</summary>
    public int Id;

    /// <summary>One mission object in the shape of an element of the missions save file.</summary>
    public string Json = "";

    /// <summary>An empty entity.</summary>
    public MissionEntity() { }

    /// <summary>A replacement of mission <paramref name="id"/> by <paramref name="json"/>.</summary>
    public MissionEntity(int id, string json)
    {
        Id = id;
        Json = json;
    }
}
