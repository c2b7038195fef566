namespace FiftyDoors.Engine;

/// <summary>
/// Plays a controller: moves through its states, fires its clips' events and poses the objects below it.
/// Unknown parameters and states are ignored. Deactivating the object puts everything back to the start.
/// </summary>
[MainMember(nameof(Controller))]
public sealed class Animator : Component
{
    private static readonly List<Animator> Playing = [];
    private static readonly List<Animator> Updating = [];

    private readonly Dictionary<string, float> floats = [];
    private readonly HashSet<string> trueBools = [];
    private readonly List<string> triggers = [];
    private AnimatorLayer[]? layers;
    private Pose? pose;

    [Stored]
    public AnimatorController? Controller
    {
        get;
        set
        {
            Rewind();
            field = value;
            layers = null;
            pose = null;
        }
    }

    /// <summary>Multiplies the speed of every state; 0 freezes the animator.</summary>
    [Stored] public float Speed { get; set; } = 1;

    /// <summary>Ignores the time scale, for menus that show while the game is paused.</summary>
    [Stored] public bool Unscaled { get; set; }

    private AnimatorLayer[] Layers => layers ??= CreateLayers();

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool GetBool(string name) => trueBools.Contains(name);

    public void SetBool(string name, bool value)
    {
        if (value)
            trueBools.Add(name);
        else
            trueBools.Remove(name);
    }

    /// <summary>The next update takes triggers in the order they were set, and forgets any it cannot use.</summary>
    public void SetTrigger(string name)
    {
        triggers.Remove(name);
        triggers.Add(name);
    }

    /// <summary>Enters a state at once, on the layer that it belongs to, unless it is still playing there.</summary>
    public void Play(string state)
    {
        if (Controller?.FindState(state) is not { } found)
            return;

        var layer = Layers[found.Layer];
        if (layer.State != found || layer.HasEnded)
            layer.Enter(found);
    }

    /// <summary>Enters or restarts a state at a fraction of its clip. Earlier events do not fire.</summary>
    public void PlayFrom(string state, float normalizedTime)
    {
        if (Controller?.FindState(state) is { } found)
            Layers[found.Layer].Enter(found, normalizedTime);
    }

    public StateInfo CurrentState(int layer = 0) => layer < Layers.Length ? Layers[layer].Info : default;

    public bool IsIn(string state, int layer = 0) => CurrentState(layer).IsName(state);

    public AnimationClip? FindClip(string? name) => Controller?.FindClip(name);

    protected override void OnEnable() => Playing.Add(this);

    protected override void OnDisable()
    {
        Playing.Remove(this);
        Rewind();
    }

    internal static void UpdateAll()
    {
        // Events enable and disable animators, so walk a copy.
        Updating.Clear();
        Updating.AddRange(Playing);
        foreach (var animator in Updating)
        {
            try
            {
                animator.Advance(animator.Unscaled ? Time.UnscaledDelta : Time.Delta);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, animator.ToString());
            }
        }
    }

    internal void Advance(float seconds)
    {
        if (Controller is null)
            return;

        pose ??= new Pose(Transform);
        foreach (var layer in Layers)
            layer.Advance(seconds);
        if (IsRunning)
            pose?.Show(Layers, seconds);
    }

    internal float SpeedFactor(string? parameter) =>
        parameter is not null && floats.TryGetValue(parameter, out float factor) ? factor : 1;

    internal void BeginBlend(float seconds) => pose?.BeginBlend(seconds);

    internal void TakeTriggers()
    {
        foreach (string trigger in triggers)
        {
            foreach (var layer in Layers)
                layer.Take(trigger);
        }

        triggers.Clear();
    }

    internal void Fire(ClipEvent due)
    {
        bool isReceived = false;
        for (int i = 0; i < Object.Components.Count; i++)
        {
            var receiver = Object.Components[i];
            if (receiver is not Behaviour || due.CallFor(receiver.GetType()) is not { } call)
                continue;

            isReceived = true;
            Guard.Run(static sent => sent.call.Invoke(sent.receiver), (call, receiver), receiver);
        }

        if (!isReceived && this.IsAlive)
            Log.Error($"{this}: nothing here takes the clip event {due.Method}({due.Argument})");
    }

    private AnimatorLayer[] CreateLayers()
    {
        var created = new AnimatorLayer[Controller?.LayerCount ?? 0];
        for (int i = 0; i < created.Length; i++)
            created[i] = new AnimatorLayer(this, Controller!, i);
        return created;
    }

    private void Rewind()
    {
        floats.Clear();
        trueBools.Clear();
        triggers.Clear();
        foreach (var layer in layers ?? [])
            layer.Rewind();
        pose?.Release();
    }
}
