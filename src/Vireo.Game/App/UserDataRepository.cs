namespace Vireo;

/// <summary>The user record's repository by its own name; callers use <c>LocalRepository&lt;UserData&gt;.Instance</c>.</summary>
public sealed class UserDataRepository : LocalRepository<UserData>
{
    UserDataRepository()
    {
    }
}
