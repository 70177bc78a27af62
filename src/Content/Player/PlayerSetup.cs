using IronShore.Engine;

namespace IronShore.Content.Player;

/// <summary>Builds the player character in a scene.</summary>
public static class PlayerSetup
{
    /// <summary>Creates the player object, tagged "Player" on layer Player: for now a capsule body with a character controller.</summary>
    public static GameObject Create(Scene scene)
    {
        var player = new GameObject("Player") { tag = "Player", layer = Layers.Player };
        var controller = player.AddComponent<CharacterController>();
        controller.height = 1.8f;
        controller.radius = 0.35f;
        controller.center = new Vector3(0f, 0.9f, 0f);
        var body = player.CreateChild("Body");
        body.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        body.AddComponent<MeshFilter>().sharedMesh = MeshShapes.Capsule(1.8f, 0.35f, color: new Color(0.36f, 0.4f, 0.26f));
        body.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white, "Player");
        return player;
    }
}
