using System.Collections;
using System.Numerics;
using com.kiv.sfx;
using Engine;
using Engine.Content;
using Engine.Drawing;

namespace com.kiv.tavenor;

/// <summary>
/// Every walking character: it stands on a node of the hotel's graph, walks the shortest path to each queued
/// destination in turn, faces where it goes, and at the end of each path lets its behaviour group act at the
/// station standing there.
/// </summary>
public class CustomCharacterController : Component, IValidatable
{
    /// <summary>Walking speeds are kept above this, so a segment always ends.</summary>
    public const float MIN_SPEED = 0.01f;

    [NonSerialized] public Node? startNode;
    [NonSerialized] protected Routine? pathCoroutine;
    [NonSerialized] protected Routine? singlePathCoroutine;
    [NonSerialized] protected Routine? pathEndingCoroutine;

    /// <summary>Scene data: base speed in world units per second.</summary>
    public float speed = 1f;

    /// <summary>Scene data: play the turn clips when a walk segment changes the facing.</summary>
    public bool doWalkRotaion = true;

    /// <summary>Scene data: play the turn clips when turning in place.</summary>
    public bool doStandRotation = true;

    /// <summary>Scene data: turn to the node's facing at the end of a path.</summary>
    public bool doRoationEndOfThePath = true;

    public CharacterAnimationController? animationController;
    public SoundBankGroup? soundGroup;

    /// <summary>Scene data: the upgrade keys whose saved levels affect this character.</summary>
    public string[] upgradeKeys = [];

    /// <summary>Scene data, optional: taken from the character manager at <see cref="Init"/> otherwise.</summary>
    public BehaviourGroup? behaviourGroup;

    [NonSerialized] protected UpgradeConfig?[] upgrades = [];

    /// <summary>The paths still to walk; the first is the one being walked or ended.</summary>
    [NonSerialized] protected List<List<Node>> paths = new();

    /// <summary>The rest of the path being walked; nodes leave it as they are reached.</summary>
    [NonSerialized] protected List<Node> currentPath = new();

    [NonSerialized] protected Node? currentNode;

    /// <summary>The end of the last queued path, where the next path search starts.</summary>
    [NonSerialized] protected Node? lastNode;

    [NonSerialized] protected SortingGroup? sortingGroup;
    [NonSerialized] protected float walkDistance;
    [NonSerialized] protected float walkTime;
    [NonSerialized] protected float walkRate;

    [NonSerialized] private float speedInUse = 1f;
    [NonSerialized] private bool following;

    // Raised by every stop: a routine whose hook stopped the walk returns at once, leaving the new queue alone.
    [NonSerialized] private int stopGeneration;
    [NonSerialized] private int endingGeneration;

    /// <summary>The character's kind; nodes place it by its kind.</summary>
    public virtual CharacterType CharacterType => CharacterType.Waiter;

    public CharacterAnimationController? AnimationController => animationController;
    public IReadOnlyList<List<Node>> Paths => paths;
    public IReadOnlyList<Node> CurrentPath => currentPath;
    public Node? CurrentNode => currentNode;
    public Node? LastNode => lastNode;

    /// <summary>False from a reset's fade-out until it shows the character again.</summary>
    public bool IsVisible { get; protected set; } = true;

    /// <summary>True while the path follower (or a turn in place) runs.</summary>
    public bool IsMoving => following;

    /// <summary>The speed in use: the base speed plus upgrades and boosts, kept above <see cref="MIN_SPEED"/>.</summary>
    public float Speed
    {
        get => speedInUse;
        set
        {
            if (!(value >= MIN_SPEED))
            {
                Log.Warning($"{Name}: walking speed {value} raised to {MIN_SPEED}");
                value = MIN_SPEED;
            }
            speedInUse = value;
        }
    }

    /// <summary>A speed of 0 or less would never end a walk.</summary>
    public IEnumerable<string> Validate()
    {
        if (!(speed > 0f)) yield return $"speed must be above 0, not {speed}";
    }

    protected override void Start() => HotelManager.OnUpgrade.RegisterEvent(OnItemUpgrade);

    protected override void OnDestroy() => HotelManager.OnUpgrade.DeRegisterEvent(OnItemUpgrade);

    // Deactivation ends the routines; nothing of the stopped walk may carry on.
    protected override void OnDisable()
    {
        stopGeneration++;
        endingGeneration++;
        following = false;
        pathCoroutine = singlePathCoroutine = pathEndingCoroutine = null;
    }

    /// <summary>Places the character on <paramref name="node"/>, takes its behaviours and acts as if it had just arrived.</summary>
    public virtual void Init(Node node)
    {
        sortingGroup = GetComponent<SortingGroup>();
        startNode = lastNode = currentNode = node;
        Speed = speed;
        Transform.Position = node.GetStandPoint(this);
        animationController?.Init(this);
        SetSortingOrder(node.GetSortingOrder(CharacterType));
        InitBehaviours();
        OnPathOver(node, out _);
        // A walk started by the arrival goes on: it walks its own copy of the nodes.
        paths.Clear();
        currentPath.Clear();
        upgrades = new UpgradeConfig?[upgradeKeys.Length];
        SetUpgradeConfig();
    }

    /// <summary>Stands on the node's stand point without walking there or acting at its station.</summary>
    protected void PlaceAt(Node? node)
    {
        lastNode = currentNode = node;
        if (node == null) return;
        sortingGroup ??= GetComponent<SortingGroup>();
        Transform.Position = node.GetStandPoint(this);
        SetSortingOrder(node.GetSortingOrder(CharacterType));
    }

    public void InitBehaviours()
    {
        behaviourGroup ??= CharacterManager.Instance?.GetBehaviourGroup(CharacterType);
        behaviourGroup?.Init(this);
    }

    public void SetSortingOrder(int order)
    {
        if (sortingGroup != null) sortingGroup.sortingOrder = order;
    }

    public void SetUpgradeConfig()
    {
        if (upgrades.Length != upgradeKeys.Length) upgrades = new UpgradeConfig?[upgradeKeys.Length];
        for (int i = 0; i < upgradeKeys.Length; i++) upgrades[i] = HotelManager.HotelData?.GetUpgradeConfig(upgradeKeys[i]);
    }

    /// <summary>The sum of the current upgrade configurations' values of <paramref name="type"/>.</summary>
    public float GetUpgradeValue(UpgradeType type)
    {
        float sum = 0f;
        foreach (var config in upgrades)
            if (config != null) sum += config.GetValue(type);
        return sum;
    }

    /// <summary>Applies a speed change to the rest of the segment being walked, keeping its progress.</summary>
    public void UpdateSpeed()
    {
        if (walkDistance <= 0f) return;
        walkTime = walkDistance / Speed;
        walkRate = 1f / walkTime;
    }

    public void OnItemUpgrade(string key)
    {
        if (Array.IndexOf(upgradeKeys, key) < 0) return;
        SetUpgradeConfig();
        OnCharacterUpgrade();
    }

    /// <summary>Whether <paramref name="node"/> ends the path being walked or a queued one.</summary>
    public bool ContainPath(Node node)
    {
        if (currentPath.Count > 0 && currentPath[^1] == node) return true;
        foreach (var path in paths)
            if (path.Count > 0 && path[^1] == node) return true;
        return false;
    }

    /// <summary>Queues <paramref name="node"/> as the next destination; walks or turns in place when idle.</summary>
    public virtual void SetNode(Node node)
    {
        paths.Add(GetPath(node));
        if (!following)
        {
            bool walk = Vector3.Distance(Transform.Position, node.GetStandPoint(this)) >= 0.01f || lastNode != node;
            var routine = StartRoutine(walk ? FollowPaths() : TurnInPlace(node));
            // A routine that ended while starting has already set (or cleared) the handle itself.
            if (routine.IsRunning && following) pathCoroutine = routine;
        }
        lastNode = node;
        behaviourGroup?.OnPathSet(node);
        CharacterManager.OnPathSet.Invoke(node, this);
    }

    /// <summary>The shortest path from the last queued destination, without a first node the character is already past.</summary>
    public virtual List<Node> GetPath(Node node)
    {
        var path = FindPath(node);
        if (path.Count >= 2) SkipPassedFirstNode(path);
        return path;
    }

    /// <summary>The shortest path from the last queued destination to <paramref name="node"/>, both ends included.</summary>
    protected List<Node> FindPath(Node node)
    {
        var graph = HotelManager.Path;
        return graph != null && lastNode != null ? graph.GetPath(lastNode, node) : [node];
    }

    /// <summary>Drops the first node when the character stands at least as near the second as the first does.</summary>
    protected void SkipPassedFirstNode(List<Node> path)
    {
        var second = path[1].GetStandPoint(this);
        if (Vector3.Distance(Transform.Position, second) <= Vector3.Distance(path[0].GetStandPoint(this), second)) path.RemoveAt(0);
    }

    /// <summary>Drops the one-node paths to <paramref name="node"/> queued right behind: repeated taps on a station whose action failed.</summary>
    public virtual void RemoveSameNodeFromPath(Node node)
    {
        while (paths.Count > 0 && paths[0].Count == 1 && paths[0][0] == node) paths.RemoveAt(0);
    }

    /// <summary>Ends any walk, turn or path ending at once; the character stays where it is.</summary>
    public void StopPathFollowing(bool resetAnimation)
    {
        stopGeneration++;
        StopRoutine(pathCoroutine);
        StopRoutine(singlePathCoroutine);
        OnPathClear();
        StopPathEnding();
        animationController?.StopAllAnimation();
        paths.Clear();
        lastNode = currentNode;
        currentPath.Clear();
        pathCoroutine = singlePathCoroutine = null;
        following = false;
        if (resetAnimation) animationController?.DoIdleAnimation();
    }

    public void StopPathEnding()
    {
        endingGeneration++;
        StopRoutine(pathEndingCoroutine);
        pathEndingCoroutine = null;
        if (paths.Count > 0) paths.RemoveAt(0);
        currentPath.Clear();
    }

    /// <summary>Stops everything and fades out; then, with a node, moves the character there before <paramref name="onHideDone"/>.</summary>
    public virtual void ResetCharacter(Node? node, float duration, bool canShowAfter, bool canResetAnimation, Action? onHideDone)
    {
        IsVisible = false;
        StopAllSound();
        StopPathFollowing(canResetAnimation);
        walkDistance = 0f;
        void Hidden()
        {
            if (node != null)
            {
                startNode = node;
                Speed = speed + GetUpgradeValue(UpgradeType.MovementSpeed);
                lastNode = currentNode = node;
                Transform.Position = node.GetStandPoint(this);
                SetSortingOrder(node.GetSortingOrder(CharacterType));
            }
            onHideDone?.Invoke();
            if (!canShowAfter) return;
            IsVisible = true;
            animationController?.ShowCharacter(0.5f, null);
        }
        if (animationController != null) animationController.HideCharacter(duration, Hidden);
        else Hidden();
    }

    protected virtual void OnPathStart(Node end)
    {
        behaviourGroup?.OnPathStart(end);
        CharacterManager.OnPathFollowingStart.Invoke(end, this);
    }

    protected virtual bool BeforPathOver(Node node) => behaviourGroup?.BeforePathOver(node) ?? true;

    protected virtual bool OnPathOver(Node node, out float wait)
    {
        if (behaviourGroup != null) return behaviourGroup.OnPathOver(node, out wait);
        animationController?.DoIdleAnimation();
        wait = 0f;
        return false;
    }

    protected virtual float GetWaitForAction(Node node) => behaviourGroup?.GetWaitForAction(node) ?? 0f;

    protected virtual void OnPathOverAndPathRemoveDone(Node node)
    {
    }

    protected virtual void OnNodeChange(Node node) => behaviourGroup?.OnNodeChange(node);

    protected virtual void OnNodeReach(Node node)
    {
        behaviourGroup?.OnNodeReach(node);
        CharacterManager.OnReachAtNode.Invoke(node, this);
    }

    /// <summary>Called once per frame of walking.</summary>
    protected virtual void OnMove()
    {
    }

    protected virtual void OnPathClear()
    {
        if (behaviourGroup == null) return;
        foreach (var path in paths)
            if (path.Count > 0) behaviourGroup.OnPathClear();
    }

    /// <summary>A station takes the character: the next path search starts at its node.</summary>
    public virtual void OnToolAssign(BaseTool tool)
    {
        lastNode = tool.Node;
        behaviourGroup?.OnToolAsign(tool);
    }

    protected virtual void OnCharacterUpgrade()
    {
    }

    protected virtual void OnAllPathEnd()
    {
    }

    protected virtual void OnPathFollotingStart()
    {
    }

    public void PlaySound(string key) => soundGroup?.PlaySound(key);
    public void StopSound(string key) => soundGroup?.StopSound(key);
    public void PlaySound() => soundGroup?.PlaySound();
    public void StopSound() => soundGroup?.StopSound();
    public void StopAllSound() => soundGroup?.StopAllSound();

    private IEnumerator FollowPaths()
    {
        int generation = stopGeneration;
        following = true;
        OnPathFollotingStart();
        if (generation != stopGeneration) yield break;
        while (paths.Count > 0)
        {
            StopRoutine(singlePathCoroutine);
            var walker = StartRoutine(WalkPath(paths[0]));
            if (generation != stopGeneration) yield break;
            singlePathCoroutine = walker;
            if (walker.IsRunning) yield return walker;
            if (generation != stopGeneration) yield break;
        }
        OnAllPathEnd();
        if (generation != stopGeneration) yield break;
        following = false;
        pathCoroutine = singlePathCoroutine = null;
    }

    private IEnumerator WalkPath(List<Node> nodes)
    {
        int generation = stopGeneration;
        var list = nodes.ToArray();
        currentPath.Clear();
        currentPath.AddRange(list);
        var end = list[^1];
        OnPathStart(end);
        if (generation != stopGeneration) yield break;
        foreach (var node in list)
        {
            var start = Transform.Position;
            var target = node.GetStandPoint(this);
            walkDistance = Vector3.Distance(start, target);
            walkTime = walkDistance / Speed;
            walkRate = walkTime > 0f ? 1f / walkTime : float.MaxValue;
            currentNode = node;
            if (walkDistance <= 0f)
            {
                // Two nodes sharing a stand point: the character is already at this one.
                currentPath.Remove(node);
                continue;
            }
            // The hook sees the facing of the segment it starts.
            animationController?.SetDirection(target);
            OnNodeChange(node);
            if (generation != stopGeneration) yield break;
            if (animationController != null)
            {
                if (doWalkRotaion) animationController.DoRatation(WalkAfterTurn);
                if (!animationController.IsRotaionAnimationInProgress) animationController.DoWalkAnimation(speed);
            }
            SetSortingOrder(node.GetSortingOrder(CharacterType));
            float i = 0f;
            while (i <= 1f)
            {
                i += Clock.DeltaTime * walkRate;
                // Lands exactly on the stand point, so later distance checks see it there.
                Transform.Position = i >= 1f ? target : start + (target - start) * Math.Clamp(i, 0f, 1f);
                OnMove();
                if (generation != stopGeneration) yield break;
                yield return null;
                if (generation != stopGeneration) yield break;
            }
            OnNodeReach(node);
            if (generation != stopGeneration) yield break;
            currentPath.Remove(node);
        }
        walkDistance = 0f;
        float wait = GetWaitForAction(end);
        if (generation != stopGeneration) yield break;
        if (wait > 0f)
        {
            yield return new WaitForSeconds(wait);
            if (generation != stopGeneration) yield break;
        }
        var ending = StartRoutine(EndPath(end));
        if (generation != stopGeneration) yield break;
        if (ending.IsRunning) pathEndingCoroutine = ending;
        while (ending.IsRunning)
        {
            yield return null;
            if (generation != stopGeneration) yield break;
        }
    }

    private void WalkAfterTurn() => animationController?.DoWalkAnimation(speed);

    private void IdleAfterTurn() => animationController?.DoIdleAnimation();

    private IEnumerator EndPath(Node end)
    {
        int generation = stopGeneration, ending = endingGeneration;
        bool Stopped() => generation != stopGeneration || ending != endingGeneration;
        bool valid = true;
        bool proceed = BeforPathOver(end);
        if (Stopped()) yield break;
        if (proceed)
        {
            while (animationController != null && animationController.IsRotaionAnimationInProgress)
            {
                yield return null;
                if (Stopped()) yield break;
            }
            animationController?.SetDirection(end.GetWalkingDirection(CharacterType));
            if (doRoationEndOfThePath && animationController != null && animationController.DoRatation(IdleAfterTurn) > 0f)
            {
                // Until the chain and the idle after it are done, so the action's clip is not overwritten.
                while (animationController.IsRotaionAnimationInProgress)
                {
                    yield return null;
                    if (Stopped()) yield break;
                }
            }
            valid = OnPathOver(end, out float wait);
            if (Stopped()) yield break;
            if (wait > 0f)
            {
                yield return new WaitForSeconds(wait);
                if (Stopped()) yield break;
            }
            CharacterManager.OnPathOver.Invoke(end, this);
            if (Stopped()) yield break;
        }
        if (paths.Count > 0)
        {
            paths.RemoveAt(0);
            OnPathOverAndPathRemoveDone(end);
            if (Stopped()) yield break;
            if (!valid) RemoveSameNodeFromPath(end);
            if (Stopped()) yield break;
        }
        currentPath.Clear();
        pathEndingCoroutine = null;
    }

    private IEnumerator TurnInPlace(Node node)
    {
        int generation = stopGeneration;
        following = true;
        // Turns in place always take the turn clips from the front.
        animationController?.SetDirection(WalkingDirection.Front, node.GetWalkingDirection(CharacterType));
        if (doStandRotation && animationController != null && animationController.DoRatation(IdleAfterTurn) > 0f)
        {
            while (animationController.IsRotaionAnimationInProgress)
            {
                yield return null;
                if (generation != stopGeneration) yield break;
            }
        }
        float before = GetWaitForAction(node);
        if (generation != stopGeneration) yield break;
        if (before > 0f)
        {
            yield return new WaitForSeconds(before);
            if (generation != stopGeneration) yield break;
        }
        BeforPathOver(node);
        if (generation != stopGeneration) yield break;
        bool valid = OnPathOver(node, out float wait);
        if (generation != stopGeneration) yield break;
        if (wait > 0f)
        {
            yield return new WaitForSeconds(wait);
            if (generation != stopGeneration) yield break;
        }
        if (paths.Count > 0) paths.RemoveAt(0);
        OnPathOverAndPathRemoveDone(node);
        if (generation != stopGeneration) yield break;
        if (!valid) RemoveSameNodeFromPath(node);
        if (generation != stopGeneration) yield break;
        following = false;
        pathCoroutine = null;
        var follower = StartRoutine(FollowPaths());
        if (generation == stopGeneration && follower.IsRunning) pathCoroutine = follower;
    }
}
