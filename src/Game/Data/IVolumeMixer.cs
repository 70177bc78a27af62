namespace IronShore.Game.Data;

/// <summary>An audio mixer as the data store sees it: exposed volume parameters in decibels.</summary>
public interface IVolumeMixer
{
    /// <summary>Sets an exposed parameter; false when the mixer has none of that name.</summary>
    bool SetFloat(string parameter, float value);
}
