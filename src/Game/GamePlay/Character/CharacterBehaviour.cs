namespace com.kiv.tavenor;

/// <summary>What a character of class <typeparamref name="T"/> does around one class of station.</summary>
[Serializable]
public abstract class CharacterBehaviour<T> where T : CustomCharacterController
{
    [NonSerialized] public T? characterController;

    /// <summary>The station class served; equal to the key the behaviour is filed under.</summary>
    public abstract Type ToolType { get; }

    public virtual void Init(T character) => characterController = character;

    public virtual void OnPathSet(Node node)
    {
    }

    public virtual void OnPathStart(Node node)
    {
    }

    /// <summary>False skips the end turn, the action and its wait.</summary>
    public virtual bool BeforPathOver(Node node) => true;

    /// <summary>The action at the end of a path; false drops the same-station taps queued right behind it.</summary>
    public virtual bool OnPathOver(Node node, out float wait)
    {
        characterController?.AnimationController?.DoIdleAnimation();
        wait = 0f;
        return false;
    }

    public virtual float GetWaitForAction(Node node) => 0f;

    public virtual void OnNodeChange(Node node)
    {
    }

    public virtual void OnNodeReach(Node node)
    {
    }

    public virtual void OnToolAssign(BaseTool tool)
    {
    }

    public virtual void OnPathClear()
    {
    }

    public virtual void OnBoosterStart(BoosterType type)
    {
    }

    public virtual void OnGameOver()
    {
    }
}
