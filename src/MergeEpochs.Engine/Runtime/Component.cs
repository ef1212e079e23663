using System.Collections;

namespace MergeEpochs.Engine.Runtime;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The frame loop calls the life-cycle methods in this order:
/// <list type="number">
/// <item>Awake: once, when the component exists on an object that is active in the hierarchy (at AddComponent, or at the object's first activation).</item>
/// <item>OnEnable: right after Awake, and again whenever the component or its object becomes enabled or active.</item>
/// <item>Start: once, at the start of the first frame in which the component is enabled, before its first FixedUpdate or Update.</item>
/// <item>Each frame: a pending scene load completes, Start for new components, FixedUpdate (zero or more steps of
/// Time.FixedDeltaTime), Update, coroutines resume, MainThread posts run, LateUpdate, the world and the screen layers are
/// drawn, then objects passed to Destroy get OnDisable and OnDestroy.</item>
/// <item>OnDisable: when the component or its object is disabled or deactivated, and before OnDestroy; it stops the
/// component's coroutines.</item>
/// <item>OnApplicationPause, OnApplicationFocus and OnApplicationQuit: broadcast to every awake component.</item>
/// </list>
/// An exception thrown by one of these is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal GameObject? owner;
    internal bool awoken;
    internal bool started;
    internal bool live;
    internal bool destroyed;
    internal long order;
    internal ComponentHooks hooks;

    public GameObject GameObject => owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>True while the component is enabled on an object active in the hierarchy (it receives Update).</summary>
    public bool IsActiveAndEnabled => live;

    public bool IsDestroyed => destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || destroyed)
                return;
            enabled = value;
            if (owner is null || !owner.ActiveInHierarchy)
                return;
            if (value)
                World.Enable(this);
            else
                World.Disable(this);
        }
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs the routine up to its first yield now, then resumes it every frame after Update.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(this, routine);
        // Awake may start coroutines too: the component is about to be enabled.
        if (destroyed || !enabled || owner is null || !owner.ActiveInHierarchy)
        {
            Diagnostics.Log.Warning("Coroutine not started: " + GetType().Name + " on '" + owner?.Name + "' is not active.");
            coroutine.Finish();
            return coroutine;
        }
        CoroutineScheduler.Start(coroutine);
        return coroutine;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this)
            coroutine.Finish();
    }

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    public T? GetComponent<T>() where T : class => owner?.GetComponent<T>();
}
