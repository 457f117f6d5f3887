namespace Tricor;

/// <summary>How the eyes act in a pose.</summary>
public enum EyeExpression
{
    Open,
    Closed,
    Happy,
    Determined,
    Wide,
    Dizzy,
    Cross,
}
