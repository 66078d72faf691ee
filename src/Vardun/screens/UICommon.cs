using Tovik.Data;
using Vardun.Engine;

namespace Tovik.UI;

/// <summary>
/// The HUD of the player's totals. The battle reads its wall effects and its existence;
/// the labels are filled by the screens of the next issue.
/// </summary>
public class UICommon : MonoBehaviour
{
    public static UICommon? Instance;

    public UserData? userData;
    public Dictionary<GameAwardType, UserWall> effMap = new();

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (UserDataManager.Instance != null) Refresh();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Refresh()
    {
        var data = UserDataManager.Instance;
        if (data == null) return;
        effMap = data.GetUserWallMap();
        userData = data.GetPlayer();
    }
}
