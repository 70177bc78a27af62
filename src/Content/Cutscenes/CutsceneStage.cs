using IronShore.Content.Menus;
using IronShore.Content.Scenes;
using IronShore.Content.World;
using IronShore.Engine;
using IronShore.Game;
using IronShore.Game.Cutscenes;
using IronShore.Game.Missions.SceneFlow;
using IronShore.Game.Packages.Localization;

namespace IronShore.Content.Cutscenes;

/// <summary>
/// What every cutscene stands on: the open map under its light, a camera, the letterbox bars with the captions, the fade,
/// the skip button, the director and its timeline, and the authoring calls the cutscenes are written with.
/// </summary>
public sealed class CutsceneStage
{
    /// <summary>The letterbox bars' height, as a share of the screen's.</summary>
    public const float BarHeight = 0.12f;

    readonly GameObject terrain;
    readonly GlideTrack cameraTrack;
    readonly TextSwitcherTrack captionTrack, placeTrack;
    readonly ScreenFaderTrack fadeTrack;
    readonly LightControlTrack sunTrack;
    readonly TimeDilationTrack slowTrack;
    readonly AudioSnapshotTrack audioTrack;
    readonly TimeMachineTrack beats;
    readonly AudioMixer mixer;
    readonly AudioMixerSnapshot calm, battle;
    readonly string textPrefix;
    readonly GameObject props;
    int pointCount;

    CutsceneStage(string name, double duration, CutsceneLook look)
    {
        textPrefix = name;
        CutsceneTexts.Register();
        // A finished mission leaves the game stopped (time scale 0) when its panel opens the next mission's cutscene;
        // the slow-motion track takes the time scale it finds as its default, so the cutscene starts at normal speed.
        Time.timeScale = 1f;
        look.ApplyAir();
        Sun = SceneLighting.AddSun(look.sunPitch, look.sunYaw, look.sunIntensity, look.sunColor);
        Map = EngineObject.Instantiate(OpenMapTemplate.Shared);
        terrain = Map.transform.Find(OpenMapTemplate.TerrainName)!.gameObject;
        // The named places are the missions' checkpoints and spawn points: nobody plays here, so they stay out.
        Map.transform.Find(OpenMapTemplate.PointsName)?.gameObject.SetActive(false);
        props = new GameObject("Cutscene Props");

        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var cam = camera.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.fieldOfView = 50f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 1500f;
        cam.layerCullSpherical = true;
        cam.layerCullDistances = MapPreviewScene.CullingDistances();
        camera.AddComponent<AudioListener>();
        Camera = camera.transform;

        mixer = new AudioMixer("Cutscene");
        calm = mixer.AddSnapshot("Calm", new Dictionary<string, float> { ["MasterVolume"] = -10f });
        battle = mixer.AddSnapshot("Battle", new Dictionary<string, float> { ["MasterVolume"] = 0f });

        Timeline = new TimelineAsset(name) { fixedDuration = duration };
        cameraTrack = Timeline.AddTrack(new GlideTrack("Camera"));
        sunTrack = Timeline.AddTrack(new LightControlTrack("Sun"));
        slowTrack = Timeline.AddTrack(new TimeDilationTrack("Slow motion"));
        audioTrack = Timeline.AddTrack(new AudioSnapshotTrack("Sound"));
        placeTrack = Timeline.AddTrack(new TextSwitcherTrack("Place"));
        captionTrack = Timeline.AddTrack(new TextSwitcherTrack("Captions"));
        fadeTrack = Timeline.AddTrack(new ScreenFaderTrack("Fade"));
        beats = Timeline.AddTrack(new TimeMachineTrack("Beats"));

        var canvas = Canvas.Create("CutsceneCanvas", sortingOrder: 5).gameObject;
        Bar(canvas, "TopBar", new Vector2(0f, 1f - BarHeight), new Vector2(1f, 1f));
        Bar(canvas, "BottomBar", new Vector2(0f, 0f), new Vector2(1f, BarHeight));
        var place = MenuWidgets.Label(canvas, "Place", "", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(1600f, 90f), 52);
        place.color = Color.clear;
        var caption = MenuWidgets.Label(canvas, "Caption", "", new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(1500f, 90f), 40);
        caption.color = Color.clear;
        var fade = UiElements.Element(canvas, "Fade", new Vector2(0.5f, 0.5f), default, default).gameObject.AddComponent<Image>();
        fade.color = Color.clear;
        fade.raycastTarget = false;
        var skip = MenuWidgets.Button(canvas, "Skip", XLocalization.Get(null, "Skip"), new Vector2(1f, 0f), new Vector2(-140f, 64f), new Vector2(200f, 76f), fontSize: 36);

        var directorObject = new GameObject("Director");
        Director = directorObject.AddComponent<PlayableDirector>();
        Director.playableAsset = Timeline;
        Director.extrapolationMode = DirectorWrapMode.Hold;
        Director.SetGenericBinding(cameraTrack, Camera);
        Director.SetGenericBinding(sunTrack, Sun);
        Director.SetGenericBinding(placeTrack, place);
        Director.SetGenericBinding(captionTrack, caption);
        Director.SetGenericBinding(fadeTrack, fade);
        var player = directorObject.AddComponent<CutscenePlayer>();
        player.director = Director;
        player.skipButton = skip;
        player.sceneToLoad = SceneNames.Game;

        // Lifts the loading screen the menu (or a finished mission) opened this scene behind.
        new GameObject("HideLoading").AddComponent<HideLoading>();
        // The cutscene starts in black and opens up.
        fadeTrack.AddClip(0, 1.5, new ScreenFaderClip()).Ease(0, 1.2);
    }

    /// <summary>Builds the stage of cutscene <paramref name="name"/> lasting <paramref name="duration"/> seconds.</summary>
    public static CutsceneStage Create(string name, double duration, CutsceneLook look) => new(name, duration, look);

    /// <summary>The timeline being authored.</summary>
    public TimelineAsset Timeline { get; }
    /// <summary>The director that plays it.</summary>
    public PlayableDirector Director { get; }
    /// <summary>The camera.</summary>
    public Transform Camera { get; }
    /// <summary>The sun.</summary>
    public Light Sun { get; }
    /// <summary>The open map's copy.</summary>
    public GameObject Map { get; }

    static readonly Lazy<Vector3[]> bunkers = new(() =>
        new WorldLayout().Buildings.Where(b => b.Kind == BuildingKind.Bunker).Select(b => b.Position).OrderBy(p => MathF.Abs(p.X)).ToArray());

    /// <summary>Where the dunes' bunkers stand, nearest the coast road first.</summary>
    public static IReadOnlyList<Vector3> Bunkers => bunkers.Value;

    /// <summary>The ground's height at (x, z).</summary>
    public float GroundAt(float x, float z)
    {
        var field = terrain.GetComponent<TerrainCollider>()!.terrainData!;
        var origin = terrain.transform.position;
        return origin.Y + field.GetHeight(x - origin.X, z - origin.Z);
    }

    /// <summary>A point on the ground, <paramref name="above"/> metres up.</summary>
    public Vector3 On(float x, float z, float above = 0f) => new(x, GroundAt(x, z) + above, z);

    /// <summary>A camera move from one pose to another; moves that follow each other make cuts.</summary>
    public void Shot(double start, double duration, Vector3 from, Vector3 to, Vector3 lookFrom, Vector3? lookTo = null) =>
        cameraTrack.Move(start, duration, from, to, lookFrom, lookTo ?? lookFrom);

    /// <summary>A caption in the bottom bar (its text key after the cutscene's name, "Line1" for instance).</summary>
    public void Caption(double start, double duration, string line) => Text(captionTrack, start, duration, line, 40);

    /// <summary>The place and time, high on the screen.</summary>
    public void Place(double start, double duration) => Text(placeTrack, start, duration, "Place", 52);

    void Text(TextSwitcherTrack track, double start, double duration, string line, int size) =>
        track.AddClip(start, duration, new TextSwitcherClip { text = XLocalization.Get(null, $"{textPrefix}.{line}"), fontSize = size, color = MenuWidgets.Ink }).Ease(0.6, 0.6);

    /// <summary>Fades to black and holds it to the end.</summary>
    public void FadeOut(double start, double duration) =>
        fadeTrack.AddClip(start, Timeline.duration - start + 1, new ScreenFaderClip()).Ease(duration, 0);

    /// <summary>Moves the sun's colour and intensity to new values over <paramref name="duration"/> seconds, and holds them.</summary>
    public void SunTurns(double start, double duration, Color color, float intensity) =>
        sunTrack.AddClip(start, Timeline.duration - start + 1, new LightControlClip { color = color, intensity = intensity, bounceIntensity = Sun.bounceIntensity, range = Sun.range }).Ease(duration, 0);

    /// <summary>Slows the game to <paramref name="scale"/>, easing in and out over <paramref name="ease"/> seconds (on <paramref name="on"/>'s timeline when given).</summary>
    public void SlowMotion(double start, double duration, float scale, double ease, PlayableDirector? on = null)
    {
        var track = on is null ? slowTrack : on.playableAsset!.AddTrack(new TimeDilationTrack("Slow motion"));
        track.AddClip(start, duration, new TimeDilationClip { timeScale = scale }).Ease(ease, ease);
    }

    /// <summary>The mix: quiet until <paramref name="start"/>, then the battle loud.</summary>
    public void BattleMix(double start, double rise) =>
        audioTrack.AddClip(start, Timeline.duration - start + 1, new AudioSnapshotClip { snapshot = battle, audioPlayMode = AudioPlayMode.DontPlayAudio }).Ease(rise, 0);

    /// <summary>The calm mix from the start.</summary>
    public void CalmMix(double until) =>
        audioTrack.AddClip(0, until, new AudioSnapshotClip { snapshot = calm, audioPlayMode = AudioPlayMode.DontPlayAudio }).Ease(0, 1);

    /// <summary>Plays the sound at <paramref name="path"/> at <paramref name="position"/>.</summary>
    public void Sound(double start, string path, Vector3 position, float volume = 1f, PlayableDirector? on = null)
    {
        var source = Prop("Sound " + path, position).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.minDistance = 15f;
        source.maxDistance = 600f;
        source.outputAudioMixerGroup = mixer.master;
        var clip = Resources.Load<AudioClip>(path);
        if (clip is null) EngineLog.Error($"Cutscene sound '{path}' is missing.");
        var track = on is null ? audioTrack : on.playableAsset!.AddTrack(new AudioSnapshotTrack("Sound"));
        track.AddClip(start, Math.Max(0.5, clip?.length ?? 1f), new AudioSnapshotClip { audioClip = clip, audioSource = source, volume = volume });
    }

    /// <summary>A shell bursting at <paramref name="position"/>: fire, smoke, a flash and its sound.</summary>
    public void Explosion(double at, Vector3 position, PlayableDirector? on = null)
    {
        var director = on ?? Director;
        var template = Resources.Load<GameObject>(Combat.ProjectileTemplates.ExplosionPath);
        if (template is null)
        {
            EngineLog.Error("Cutscene: the explosion effect is missing.");
            return;
        }
        var blast = EngineObject.Instantiate(template, position, Quaternion.Identity);
        blast.SetActive(false);
        blast.transform.SetParent(props.transform, worldPositionStays: true);
        Show(blast, at, 3, director);
        if (blast.GetComponentInChildren<Light>(includeInactive: true) is { } flash)
        {
            flash.intensity = 0f;
            var track = director.playableAsset!.AddTrack(new LightControlTrack("Flash " + blast.name));
            track.AddClip(at, 0.9, new LightControlClip { color = flash.color, intensity = 9f, range = 30f, bounceIntensity = 1f }).Ease(0, 0.8);
            director.SetGenericBinding(track, flash);
        }
        Sound(at, "Sounds/Explosion", position, on: on);
    }

    /// <summary>Shows <paramref name="target"/> only from <paramref name="start"/> for <paramref name="duration"/> seconds.</summary>
    public void Show(GameObject target, double start, double duration, PlayableDirector? on = null)
    {
        var director = on ?? Director;
        var track = director.playableAsset!.AddTrack(new ActivationTrack("Show " + target.name));
        track.AddClip(start, duration);
        director.SetGenericBinding(track, target);
    }

    /// <summary>
    /// A box that plays a timeline of its own the first time <paramref name="who"/> walks into it: what happens when the
    /// troops reach a place, whenever their agents bring them there. Author the timeline with the calls that take a director.
    /// </summary>
    public PlayableDirector WhenReached(GameObject who, Vector3 centre, Vector3 size, string name)
    {
        // The trigger sees bodies: the walker gets a capsule on a kinematic body, which follows its agent.
        if (who.GetComponent<Collider>() is null)
        {
            var capsule = who.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0f, 0.9f, 0f);
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
        }
        if (who.GetComponent<Rigidbody>() is null)
        {
            var body = who.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
        }
        var zoneObject = Prop(name, centre);
        var box = zoneObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        var director = zoneObject.AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.extrapolationMode = DirectorWrapMode.None;
        director.playableAsset = new TimelineAsset(name);
        var zone = zoneObject.AddComponent<TimelineTriggerZone>();
        zone.triggeringObject = who;
        zone.director = director;
        zone.triggerType = TriggerType.Once;
        return director;
    }

    /// <summary>Glides <paramref name="target"/> along a straight line, facing where it goes.</summary>
    public GlideTrack Glide(Transform target, double start, double duration, Vector3 from, Vector3 to, bool smooth = true)
    {
        var track = Timeline.AddTrack(new GlideTrack("Glide " + target.name));
        track.Move(start, duration, from, to, smooth: smooth);
        Director.SetGenericBinding(track, target);
        return track;
    }

    /// <summary>Turns <paramref name="target"/> about its pivot, in its parent's space.</summary>
    public void Turn(Transform target, double start, double duration, Vector3 eulerFrom, Vector3 eulerTo)
    {
        var track = Timeline.AddTrack(new GlideTrack("Turn " + target.name));
        track.Turn(start, duration, target.localPosition, eulerFrom, eulerTo);
        Director.SetGenericBinding(track, target);
    }

    /// <summary>Sends the navigation agent of <paramref name="mover"/> to each point in turn, at the given times.</summary>
    public void Send(GameObject mover, params (double at, Vector3 destination)[] legs)
    {
        if (mover.GetComponent<NavMeshAgent>() is not { } agent)
        {
            EngineLog.Error($"Cutscene: '{mover.name}' has no navigation agent to send.");
            return;
        }
        var track = Timeline.AddTrack(new NavMeshAgentControlTrack("Agent " + mover.name));
        foreach (var (at, destination) in legs)
        {
            var point = Prop($"Point {++pointCount}", destination).transform;
            track.AddClip(at, 1, new NavMeshAgentControlClip { destination = point });
        }
        Director.SetGenericBinding(track, agent);
    }

    /// <summary>Shows <paramref name="lit"/> in every material slot of <paramref name="renderer"/> from <paramref name="start"/> to the end: lamps switched on.</summary>
    public void SwitchOn(Renderer renderer, double start, Material lit)
    {
        var track = Timeline.AddTrack(new MaterialSwitcherTrack("Switch " + renderer.name));
        var pairs = Enumerable.Range(0, renderer.MaterialCount).Select(i => new MaterialIndexPair { materialIndexToReplace = i, replacementMaterial = lit }).ToList();
        track.AddClip(start, Timeline.duration - start + 1, new MaterialSwitcherClip { materialIndexPairs = pairs });
        Director.SetGenericBinding(track, renderer);
    }

    /// <summary>Makes <paramref name="renderer"/> glow <paramref name="color"/> for a moment at each of <paramref name="times"/>: a gun's muzzle firing.</summary>
    public void Glow(Renderer renderer, Color color, params double[] times)
    {
        var track = Timeline.AddTrack(new MaterialEmissionTrack("Glow " + renderer.name));
        foreach (var t in times) track.AddClip(t, 0.5, new MaterialEmissionClip { color = color }).Ease(0.03, 0.45);
        Director.SetGenericBinding(track, renderer);
    }

    /// <summary>Names a beat of the cutscene on its time-machine track (a marker a jump could go to).</summary>
    public void Beat(double at, string label) =>
        beats.AddClip(at, 0.1, new TimeMachineClip { action = TimeMachineAction.Marker, markerLabel = label });

    /// <summary>Puts <paramref name="target"/> on a new mark from <paramref name="at"/> to the end (an actor between two shots).</summary>
    public void PlaceAt(Transform target, double at, Vector3 position, float yaw)
    {
        var track = Timeline.AddTrack(new SetLocationTrack("Mark " + target.name));
        track.AddClip(at, Timeline.duration - at + 1, new SetLocationClip { position = position, eulerAngles = new Vector3(0f, yaw, 0f) });
        Director.SetGenericBinding(track, target);
    }

    /// <summary>Sends every sound of the scene (the vehicles' engines too) through the cutscene's mixer, so its snapshots move them all; call it last.</summary>
    public void RouteSounds()
    {
        foreach (var source in EngineObject.FindObjectsOfType<AudioSource>(includeInactive: true))
            source.outputAudioMixerGroup ??= mixer.master;
    }

    /// <summary>An empty object among the cutscene's props.</summary>
    public GameObject Prop(string name, Vector3 position)
    {
        var go = props.CreateChild(name);
        go.transform.position = position;
        return go;
    }

    static void Bar(GameObject canvas, string name, Vector2 min, Vector2 max)
    {
        var rt = UiElements.Element(canvas, name, new Vector2(0.5f, 0.5f), default, default);
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        var image = rt.gameObject.AddComponent<Image>();
        image.color = Color.black;
        image.raycastTarget = false;
    }
}
