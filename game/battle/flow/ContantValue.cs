using System.Numerics;
using Engine.Tweening;
using Games.Scripts.Utils.Singleton;

/// <summary>
/// The battle's timing constants, a scene singleton. Readers look it up without creating it
/// (<c>TryGetInstance</c>) and fall back to their own defaults when there is none.
/// </summary>
public class ContantValue : SceneSingleton<ContantValue>
{
    public float TimeWaitNewState = 0.5f;
    public float TimeWaitNewTurn = 0.25f;
    public float TimeWaitNewStateWhenKillSeft = 1f;
    public float timeMoveTargetFsm = 0.75f;
    public Ease easeBattle = Ease.OutBack;
    public float TimeScaleRoom = 1f;
    public float TimeBackToPosition = 0.1f;
    public float MoveChangeRoomValue = 3f;
    public Vector3 RoomPlacedBattlePoisition = new(4.82f, 0f, 0f);
    public Vector3 RoomSizeOnCardGroup = new(45f, 45f, 45f);
    public string? NotEnoughMoney;
    public Ease easeMoveRoom = Ease.OutBack;
    public float TIME_OPEN_DOOR = 2.873f;
    public float TIME_SHOW_DOOR_BREAK = 0.1f;
    public float TIME_CLOSE_DOOR = 0.5f;
    public float TIME_ZOOM_WHEN_MOVE_NEW_ROOM = 1f;
    public float RoomScale = 50f;
    public float TimeWaitBlessingRoom = 2.5f;
    public float TimeRotatePlayer = 0.5f;
    public float TimeWaitSmoke = 1.5f;
    public float TimeScaleEnemy = 1f;
    public float TimeMoveNextRoom = 0.2f;
}
