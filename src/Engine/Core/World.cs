/*
 * Drives components through their life from a set of lists: new ones wait for creation while a
 * build batch is open, enabled ones queue for their start hook, and started ones join the update
 * lists that match their hook flags. RunFrame works through these lists in a fixed order and
 * applies queued destruction and scene loads last. Flags on each component record which hooks have
 * run, so nested calls from inside hooks do not repeat them. One world is current at a time, and
 * constructing another shuts down the one before it.
 */
using Quenfold.Engine.Audio;
using Quenfold.Engine.UI;

namespace Quenfold.Engine;

/// <summary>
/// The running engine: objects, scenes, the clock, input, routines and device services, and the
/// frame loop that both hosts drive. Structural changes (destruction, scene loads) are applied at
/// the end of the frame, so a component never sees a half-built scene.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>
    /// Set by the constructor and cleared by Shutdown, but only if it still refers to the world
    /// being shut down.
    /// </summary>
    private static World? _current;

    private readonly List<Component> _pendingCreate = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<DelayedDestroy> _delayedDestroys = [];
    /// <summary>
    /// Number of open build batches; while it is above zero, added components wait in
    /// _pendingCreate.
    /// </summary>
    private int _buildDepth;
    /// <summary>
    /// Set when something is torn down, so the update lists are scanned for destroyed entries only
    /// after such a frame.
    /// </summary>
    private bool _needsCompact;
    /// <summary>
    /// While true, destroy requests wait for the end of the frame; otherwise they are carried out
    /// at once.
    /// </summary>
    private bool _inFrame;
    private bool _flushingDestroys;

    public World(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        // The old world goes first, without a quit notification, and clears _current before this
        // one takes its place.
        _current?.Shutdown(notify: false);
        _current = this;
        Clock = new Clock { MaximumDeltaTime = Options.MaximumDeltaTime };
        Input = new InputState();
        Random = new RandomSource(Options.Seed);
        App = new AppInfo(Options);
        Prefs = new PreferenceStore(Path.Combine(App.PersistentDataPath, PreferenceStore.FileName), StorageFaults);
        Resources = new ResourceStore(Options.ContentRoot);
        Templates = new TemplateRegistry(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Http = new HttpPoller();
        Ui = new UiSystem(this);
        Contacts = new ContactSystem();
        Audio = new AudioSystem(Clock);
    }

    /// <summary>The world that is running now.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No engine world is running.");

    public static bool HasCurrent => _current != null;

    public EngineOptions Options { get; }
    public Clock Clock { get; }
    public SettingsStore Settings => Options.Settings;
    public InputState Input { get; }
    public RandomSource Random { get; }
    public AppInfo App { get; }
    public PreferenceStore Prefs { get; }

    /// <summary>The data folder's files that this run keeps in memory only.</summary>
    public StorageFaults StorageFaults { get; } = new();
    public ResourceStore Resources { get; }
    public TemplateRegistry Templates { get; }
    public SceneManager Scenes { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    internal RoutineScheduler Routines { get; }
    internal HttpPoller Http { get; }
    internal ContactSystem Contacts { get; }

    public bool IsShutDown { get; private set; }

    /// <summary>Raised after each frame's structural changes, before the host draws.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Runs one frame: clock, input, finished web transfers, fixed steps (with contacts), start, touches delivered to
    /// the interface, each frame, routines, late, sound, then destruction and scene loads.
    /// </summary>
    public void RunFrame(double realDeltaSeconds)
    {
        if (IsShutDown)
        {
            throw new InvalidOperationException("The world has been shut down.");
        }
        _inFrame = true;
        try
        {
            Clock.BeginFrame(realDeltaSeconds);
            Input.BeginFrame(Clock.RealtimeSinceStartup);
            Http.Poll();
            // Components enabled since the last frame start before their first fixed step. The
            // second call below catches those enabled during the fixed steps, so they start before
            // this frame's update.
            RunStarts();
            while (Clock.TryBeginFixedStep())
            {
                RunHook(_fixedUpdaters, Hook.FixedUpdate);
                Contacts.Step();
                Routines.ResumeFixed();
            }
            Clock.EndFixedSteps();
            RunStarts();
            Ui.DispatchPointer();
            RunHook(_updaters, Hook.Update);
            Routines.ResumeFrame();
            RunHook(_lateUpdaters, Hook.LateUpdate);
            Audio.Update();
            ApplyStructuralChanges();
        }
        finally
        {
            // Reset even when a hook's exception gets through, or later destroy requests would go
            // on waiting for a frame end.
            _inFrame = false;
        }
        // Raised after the flag is cleared, so a handler that destroys an object has it destroyed
        // immediately.
        FrameEnded?.Invoke();
    }

    /// <summary>Creates objects in one batch: creation steps run only when the outermost batch ends.</summary>
    public BuildBatch BeginBuild()
    {
        _buildDepth++;
        return new BuildBatch(this);
    }

    internal void EndBuild()
    {
        if (--_buildDepth == 0)
        {
            FlushPendingCreates();
        }
    }

    public void NotifyApplicationPause(bool paused) => Broadcast(paused ? Hook.Pause : Hook.Resume);

    public void NotifyApplicationFocus(bool focused) => Broadcast(focused ? Hook.FocusGained : Hook.FocusLost);

    /// <summary>Quit notification, then every object is destroyed with its hooks.</summary>
    public void Shutdown(bool notify = true)
    {
        if (IsShutDown)
        {
            return;
        }
        if (notify)
        {
            // Quit is sent before anything is destroyed, because Broadcast skips destroyed
            // components.
            Broadcast(Hook.Quit);
            Scenes.DestroyAll(includePersistent: true);
        }
        else
        {
            Scenes.DiscardAll();
        }
        Routines.Clear();
        Http.CancelAll();
        Audio.Shutdown();
        Ui.Fonts.Dispose();
        IsShutDown = true;
        // Cleared at the end, so that hooks run during the shutdown can still use World.Current.
        if (_current == this)
        {
            _current = null;
        }
    }

    public void Dispose() => Shutdown(notify: false);

    internal void OnComponentAdded(Component component)
    {
        // Stored now because RunStarts reads the flags to choose the update lists. A component on
        // an inactive object gets no further step here; OnActiveChanged creates it when the object
        // becomes active.
        component.Hooks = HookTable.For(component.GetType());
        if (_buildDepth > 0)
        {
            _pendingCreate.Add(component);
        }
        else if (component.SceneObject.ActiveInHierarchy)
        {
            CreateAndEnable(component);
        }
    }

    internal void OnActiveChanged(SceneObject sceneObject, bool active)
    {
        var components = sceneObject.Components;
        // The count is read again on each pass, since a hook may add components to this object.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed)
            {
                continue;
            }
            if (active)
            {
                if (!c.Created)
                {
                    // With a batch open, nothing is created here; components added in that batch
                    // are handled by FlushPendingCreates when it ends.
                    if (_buildDepth == 0)
                    {
                        CreateAndEnable(c);
                    }
                }
                else if (c.Enabled && !c.EnabledCalled)
                {
                    Enable(c);
                }
            }
            else
            {
                // Routines stop on deactivation even for a component that is not enabled.
                Routines.StopAll(c);
                if (c.EnabledCalled)
                {
                    Disable(c);
                }
            }
        }
    }

    internal void SetComponentEnabledState(Component component, bool enabled)
    {
        // EnabledCalled tells whether the enable hook is in force. If OnCreate sets Enabled to
        // false, no disable hook runs, because enable has not been called yet.
        if (enabled && !component.EnabledCalled)
        {
            Enable(component);
        }
        else if (!enabled && component.EnabledCalled)
        {
            Disable(component);
        }
    }

    internal void QueueDestroy(SceneObject sceneObject, float delaySeconds = 0f)
    {
        if (sceneObject.IsDestroyed || sceneObject.IsDestroyPending)
        {
            return;
        }
        if (delaySeconds > 0f)
        {
            // A delayed object is not marked pending until it is due, so it still counts as alive.
            // The time is in game seconds and is checked at the end of a frame.
            _delayedDestroys.Add(new DelayedDestroy(sceneObject, Clock.TimePrecise + delaySeconds));
            return;
        }
        sceneObject.IsDestroyPending = true;
        _destroyQueue.Add(sceneObject);
        if (!_inFrame)
        {
            FlushDestroys();
        }
    }

    internal void QueueDestroy(Component component)
    {
        // Components have no pending flag, so the queue itself is searched to keep out duplicates.
        if (component.Destroyed || _componentDestroyQueue.Contains(component))
        {
            return;
        }
        _componentDestroyQueue.Add(component);
        if (!_inFrame)
        {
            FlushDestroys();
        }
    }

    /// <summary>Destroys an object and its children at once, with their disable and destroy hooks.</summary>
    internal void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }
        var children = sceneObject.Transform.Children;
        // Goes backwards because each destroyed child takes itself out of this list. Hooks may
        // remove further children, so the index is checked again before use.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
            {
                DestroyNow(children[i].SceneObject);
            }
        }
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Children are already gone when the object's own hooks run, and the object is marked
            // destroyed only after them.
            TearDown(components[i]);
        }
        sceneObject.Transform.DetachFromParentForDestroy();
        sceneObject.Scene?.RemoveRoot(sceneObject);
        sceneObject.MarkDestroyed();
        _needsCompact = true;
    }

    /// <summary>Marks an object and its children destroyed without running any hook.</summary>
    internal void Discard(SceneObject sceneObject)
    {
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Discard(children[i].SceneObject);
        }
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Only flags are set; the parent, child and component links stay as they are.
            components[i].Destroyed = true;
        }
        sceneObject.MarkDestroyed();
    }

    internal void Call(Component c, Hook hook)
    {
        try
        {
            c.Invoke(hook);
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Log.Exception(e, $"{c} in {hook}");
        }
    }

    private void CreateAndEnable(Component c)
    {
        if (c.Created || c.Destroyed)
        {
            return;
        }
        // Set before the hook, so a nested request to create the same component returns at once.
        c.Created = true;
        Call(c, Hook.Create);
        // Checked after the create hook, which may have disabled, enabled or deactivated the
        // component itself.
        if (!c.Destroyed && c.Enabled && !c.EnabledCalled && c.SceneObject.ActiveInHierarchy)
        {
            Enable(c);
        }
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        Call(c, Hook.Enable);
        // Start is queued once in a component's life. Enabling it again later runs only the enable
        // hook.
        if (!c.Started && !c.StartQueued && !c.Destroyed)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        Call(c, Hook.Disable);
    }

    private void TearDown(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        Routines.StopAll(c);
        if (c.EnabledCalled)
        {
            Disable(c);
        }
        // A component that was never created gets no destroy hook.
        if (c.Created)
        {
            Call(c, Hook.Destroy);
        }
        // Set after the hooks, so lookups can still find the component while they run.
        c.Destroyed = true;
        _needsCompact = true;
    }

    private void FlushPendingCreates()
    {
        // A create hook may open and close its own batch, which flushes this same list from the
        // start and clears it. Components already created are skipped there, and this loop then
        // ends because the count is 0.
        for (var i = 0; i < _pendingCreate.Count; i++)
        {
            var c = _pendingCreate[i];
            if (!c.Destroyed && !c.SceneObject.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                CreateAndEnable(c);
            }
        }
        _pendingCreate.Clear();
    }

    private void RunStarts()
    {
        // The count is read on each pass, so a component enabled by another's start hook starts in
        // the same run.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            // A component disabled before its start is dropped from the queue; enabling it again
            // queues it anew.
            if (c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }
            c.Started = true;
            Call(c, Hook.Start);
            if ((c.Hooks & HookSet.Update) != 0)
            {
                // Joined once, in start order, and kept while disabled; RunHook skips inactive
                // entries.
                _updaters.Add(c);
            }
            if ((c.Hooks & HookSet.LateUpdate) != 0)
            {
                _lateUpdaters.Add(c);
            }
            if ((c.Hooks & HookSet.FixedUpdate) != 0)
            {
                _fixedUpdaters.Add(c);
            }
        }
        _startQueue.Clear();
    }

    private void RunHook(List<Component> list, Hook hook)
    {
        // Entries leave these lists only in ApplyStructuralChanges, so indexes stay valid while
        // hooks destroy things.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled)
            {
                Call(c, hook);
            }
        }
    }

    private void ApplyStructuralChanges()
    {
        if (_delayedDestroys.Count > 0)
        {
            // Backwards, so removing an entry does not shift those still to be visited.
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var d = _delayedDestroys[i];
                if (d.Target.IsDestroyed)
                {
                    _delayedDestroys.RemoveAt(i);
                }
                else if (Clock.Reached(Clock.TimePrecise, d.Due))
                {
                    _delayedDestroys.RemoveAt(i);
                    d.Target.IsDestroyPending = true;
                    _destroyQueue.Add(d.Target);
                }
            }
        }
        FlushDestroys();
        Scenes.ApplyPendingLoad();
        // Done after destruction and the scene load, so that components torn down by either leave
        // the lists together.
        if (_needsCompact)
        {
            _needsCompact = false;
            _updaters.RemoveAll(static c => c.Destroyed);
            _lateUpdaters.RemoveAll(static c => c.Destroyed);
            _fixedUpdaters.RemoveAll(static c => c.Destroyed);
        }
    }

    private void FlushDestroys()
    {
        // A destroy hook outside a frame leads back here; its request is already queued, and the
        // outer loop picks it up.
        if (_flushingDestroys)
        {
            return;
        }
        _flushingDestroys = true;
        try
        {
            // Destroy hooks may destroy more objects; those go in this same pass.
            while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
            {
                for (var i = 0; i < _componentDestroyQueue.Count; i++)
                {
                    var c = _componentDestroyQueue[i];
                    TearDown(c);
                    // Removed only after its hooks, which may still look it up on the object.
                    c.SceneObject.RemoveComponent(c);
                }
                _componentDestroyQueue.Clear();
                for (var i = 0; i < _destroyQueue.Count; i++)
                {
                    DestroyNow(_destroyQueue[i]);
                }
                _destroyQueue.Clear();
            }
        }
        finally
        {
            _flushingDestroys = false;
        }
    }

    private void Broadcast(Hook hook)
    {
        // Collected into a separate list first, so hooks may change the scenes; each component's
        // state is checked again just before its call.
        var targets = new List<Component>();
        Scenes.CollectComponents(targets);
        foreach (var c in targets)
        {
            if (c.Created && c.IsActiveAndEnabled)
            {
                Call(c, hook);
            }
        }
    }

    /// <summary>
    /// Due is a moment on the clock's TimePrecise scale, not a remaining delay.
    /// </summary>
    private readonly record struct DelayedDestroy(SceneObject Target, double Due);

    internal enum Hook
    {
        Create,
        Enable,
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        Disable,
        Destroy,
        Pause,
        Resume,
        FocusGained,
        FocusLost,
        Quit,
    }
}

/// <summary>Ends a build batch: see <see cref="World.BeginBuild"/>.</summary>
public readonly struct BuildBatch(World world) : IDisposable
{
    /// <summary>
    /// Lowers the depth on each call, so disposing a copy as well would end a batch too many.
    /// </summary>
    public void Dispose() => world.EndBuild();
}
