namespace Avatar;

/// <summary>The user's figure. The numbers are persisted, so they never change.</summary>
public enum AvatarType
{
    Man = 0,
    Woman = 1,
}
