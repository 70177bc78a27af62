using IronShore.Engine;

namespace Lodestar;

/// <summary>An authoring record describing a kind of enemy; kept with the content, read by no running code.</summary>
[Serializable]
public sealed class Enemy
{
    /// <summary>The kind's name.</summary>
    public string enemyName = "";
    /// <summary>The kind's template.</summary>
    public GameObject? template;
    /// <summary>Its weapon.</summary>
    public GameObject? weapon;
    /// <summary>Its explosive.</summary>
    public GameObject? explosive;
    /// <summary>Its power object.</summary>
    public GameObject? power;
    /// <summary>Hit points.</summary>
    public float health;
    /// <summary>Movement speed.</summary>
    public float moveSpeed;
    /// <summary>Jump height.</summary>
    public float jumpHeight;
    /// <summary>Score for a kill.</summary>
    public float score;
    /// <summary>Free-form AI notes.</summary>
    public string AIData = "";
    /// <summary>What it may drop.</summary>
    public GameObject[] pickUps = [];
}
