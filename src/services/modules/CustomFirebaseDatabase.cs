namespace Lilyhoop.Services;

/// <summary>A per-user cloud store without an SDK behind it: nothing happens and no callback ever comes.</summary>
public sealed class CustomFirebaseDatabase : SingletonClass<CustomFirebaseDatabase>
{
    public CustomFirebaseDatabase() { }

    public CustomFirebaseDatabase(object parent) { }

    public void RegisterNewuser(string pId, string pUserJsonData, Action<bool>? pOnFinished) { }

    public void SaveUserDataToCloud(string pId, string pUserJsonData, Action<bool>? pOnFinished) { }

    public void GetUserData(string pId, Action<string, bool>? pOnFinished) { }

    public void RemoveUserData(string pId, Action<bool>? pOnFinished) { }

    public void GetListUsersData(
        int limit,
        string orderBy,
        string endAt,
        Action<bool, string>? pOnFinished
    ) { }
}
