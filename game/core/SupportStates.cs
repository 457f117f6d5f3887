namespace Tricor;

/// <summary>States of the support character that jumps in during a special fighter's super.</summary>
public enum SupportStates
{
    Fall = 0,
    Landing = 1,
    Prepare = 2,
    Attack = 3,
    PrepareJump = 4,
    Jump = 5,
}
