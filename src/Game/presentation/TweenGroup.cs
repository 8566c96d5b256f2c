using Quenfold.Engine.Tweening;

/// <summary>
/// The tweens of one group number on a list of objects, played together in one direction, with an
/// optional one-shot callback list for when the longest of them ends.
/// </summary>
public sealed class TweenGroup
{
    public List<SceneObject?> targets = [];
    public int group;
    public TweenDirection direction;

    public List<SceneObject?> Targets
    {
        get => targets;
        set => targets = value ?? [];
    }

    /// <summary>Every tween of the group on the targets, in target order, then component order.</summary>
    public List<Tweener> Tweens()
    {
        var list = new List<Tweener>();
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i] is { IsDestroyed: false } target)
            {
                Collect(target, group, list);
            }
        }
        return list;
    }

    public static List<Tweener> Tweens(SceneObject target, int group)
    {
        var list = new List<Tweener>();
        Collect(target, group, list);
        return list;
    }

    /// <summary>The longest duration among the group's tweens; 0 without any.</summary>
    public float LongestTween
    {
        get
        {
            var longest = 0f;
            foreach (var t in Tweens())
            {
                longest = Math.Max(longest, t.Duration);
            }
            return longest;
        }
    }

    public void Play() => Play(Tweens());

    /// <summary>
    /// Plays the group and runs the events once when its longest tween ends (at once when no tween
    /// lasts). The caller's list is not changed; the callbacks leave the tween after that one run.
    /// </summary>
    public void Play(SceneObject holder, CallbackList events)
    {
        var tweens = Tweens();
        Tweener? longest = null;
        foreach (var t in tweens)
        {
            if (t.Duration > 0f && (longest == null || t.Duration > longest.Duration))
            {
                longest = t;
            }
        }
        if (longest == null)
        {
            events.Run();
        }
        else
        {
            var remover = holder.AddComponent<EventRemover>();
            remover.tween = longest;
            remover.events = new CallbackList();
            remover.events.AddRange(events);
            remover.events.Add(remover.RemoveEvents);
            longest.OnFinished.AddRange(remover.events);
        }
        Play(tweens);
    }

    /// <summary>Shows every tween of the group at a factor, as not finished.</summary>
    public void Sample(float factor)
    {
        foreach (var t in Tweens())
        {
            t.Sample(factor, false);
        }
    }

    private void Play(List<Tweener> tweens)
    {
        foreach (var t in tweens)
        {
            switch (direction)
            {
                case TweenDirection.FORWARD: t.PlayForward(); break;
                case TweenDirection.REVERSE: t.PlayReverse(); break;
                case TweenDirection.FORWARD_FROM_BEGINNING: t.PlayForward_FromBeginning(); break;
                case TweenDirection.REVERSE_FROM_BEGINNING: t.PlayReverse_FromBeginning(); break;
            }
        }
    }

    private static void Collect(SceneObject target, int group, List<Tweener> list)
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is Tweener { IsDestroyed: false } t && t.Group == group)
            {
                list.Add(t);
            }
        }
    }

    /// <summary>Takes a group's one-shot callbacks off its longest tween after they ran, then goes.</summary>
    public sealed class EventRemover : Component
    {
        public Tweener? tween;
        public CallbackList events = new();

        public void RemoveEvents()
        {
            if (tween != null)
            {
                for (var i = 0; i < events.Count; i++)
                {
                    tween.OnFinished.Remove(events[i]);
                }
            }
            DestroyComponent();
        }
    }
}
