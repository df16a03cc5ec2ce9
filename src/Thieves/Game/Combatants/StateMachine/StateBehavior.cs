namespace Vornix.Thieves;

/// <summary>
/// A state object bound to its owner: the owner creates states, and a state asks the owner to switch through
/// <see cref="ChangeState"/>. Derived states that override <see cref="Init"/> call the base first.
/// </summary>
public abstract class StateBehavior<T, K> where K : struct, Enum
{
    public delegate void ChangeStateDelegate(K newState);

    protected StateBehavior(T master, ChangeStateDelegate changeState)
    {
        Master = master;
        ChangeState = changeState;
    }

    public T Master { get; set; }
    public K PrevState { get; set; }
    public ChangeStateDelegate ChangeState { get; set; }

    public virtual void Init(K prevState) => PrevState = prevState;

    public virtual void Update() { }

    public virtual void Exit(K next) { }

    public virtual void Trigger() { }
}
