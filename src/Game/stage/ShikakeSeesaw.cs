/*
 * Turns button taps into calls on the SeesawController and switches between two button groups, one
 * for lifting and one for putting down. A tap sets m_OnButton and starts a move; the controller's
 * completion callback swaps the groups and clears the flag. MoveEnd shows the lift group once the
 * camera arrives, and OnDisable returns the buttons to the state where no block is held.
 */
using Engine;

namespace Game;

/// <summary>
/// The seesaw's buttons: the lift buttons (left arm, right arm, the four floor places) while no
/// block is held, the put-down buttons (left arm, right arm, floor) while one is.
/// </summary>
public sealed class ShikakeSeesaw : Component
{
    [NotSerialized] public SceneObject? m_SeesawControllerObj;
    [NotSerialized] public SeesawController? m_SeesawController;
    [NotSerialized] public SceneObject? m_MotiageruButtonObj, m_OrosuButtonObj;
    [NotSerialized] public bool m_OnButton;

    protected override void Awake()
    {
        m_SeesawControllerObj = World.FindWithTag("SeesawController");
        m_SeesawController = m_SeesawControllerObj?.GetComponent<SeesawController>();
        m_MotiageruButtonObj = Object.Find("MotiageruButtonObj");
        m_OrosuButtonObj = Object.Find("OrosuButtonObj");
        m_MotiageruButtonObj?.SetActive(false);
        m_OrosuButtonObj?.SetActive(false);
    }

    /// <summary>The camera has reached the seesaw.</summary>
    public void MoveEnd()
    {
        World.SendToTag("UIController", "DispLockImage", true);
        m_MotiageruButtonObj?.SetActive(true);
    }

    /// <summary>
    /// Leaving mid-move or with a block in hand must not carry over: the controller is sent
    /// ModosuBlock, and the busy flag is cleared here without waiting for a callback.
    /// </summary>
    protected override void OnDisable()
    {
        m_SeesawControllerObj?.SendMessage("ModosuBlock", SendOptions.DontRequireReceiver);
        m_OnButton = false;
        m_OrosuButtonObj?.SetActive(false);
        m_MotiageruButtonObj?.SetActive(true);
    }

    // ---- lift ----

    public void OnMotiageruLeftButton() => Lift(c => c.CanLiftLeft, c => c.MotiAgeruBlockSeesawLeft(OnMotiageruBlockComplete));
    public void OnMotiageruRightButton() => Lift(c => c.CanLiftRight, c => c.MotiAgeruBlockSeesawRight(OnMotiageruBlockComplete));
    public void OnMotiageruMae1Button() => LiftFloor(8);
    public void OnMotiageruMae2Button() => LiftFloor(9);
    public void OnMotiageruMae3Button() => LiftFloor(10);
    public void OnMotiageruMae4Button() => LiftFloor(11);

    /// <summary>
    /// Ends in the same callback as a lift, so the put-down buttons appear afterwards.
    /// </summary>
    public void OnUseItemButton()
    {
        if (m_OnButton || m_SeesawController == null || !HoldsWoodenPart()) return;
        m_OnButton = true;
        m_SeesawController.UseItemBlock(OnMotiageruBlockComplete);
    }

    /// <summary>
    /// The position indexes seesawBlockPos: the third floor button passes 10, and the lift is
    /// refused if entry 10 is BLOCK_NASHI.
    /// </summary>
    void LiftFloor(int position) =>
        Lift(_ => ApplicationController.seesawBlockPos[position] != SeesawController.BLOCK_NASHI,
             c => c.MotiAgeruBlock(position, OnMotiageruBlockComplete));

    /// <summary>
    /// The wooden part is checked before canLift, so with it in hand even an empty place accepts
    /// the tap. A refused lift has to clear the flag itself, because no callback will follow.
    /// </summary>
    void Lift(Func<SeesawController, bool> canLift, Action<SeesawController> lift)
    {
        if (m_OnButton || m_SeesawController == null) return;
        m_OnButton = true;
        // With the wooden part in hand, every lift button sets it on the seesaw instead.
        if (HoldsWoodenPart()) { m_SeesawController.UseItemBlock(OnMotiageruBlockComplete); return; }
        if (!canLift(m_SeesawController)) { m_OnButton = false; return; }
        lift(m_SeesawController);
    }

    static bool HoldsWoodenPart() =>
        ApplicationController.itemInfo[Const.Item.PARTS_KI] == Const.ItemInfo.SELECT_ITEM;

    void OnMotiageruBlockComplete()
    {
        // The controller may call back after this component is destroyed; its buttons are then
        // left alone.
        if (IsDestroyed) return;
        m_MotiageruButtonObj?.SetActive(false);
        m_OrosuButtonObj?.SetActive(true);
        m_OnButton = false;
    }

    // ---- put down ----

    public void OnOrosuLeftButton() => PutDown(c => c.OrosuBlockSeesawLeft(OnOrosuBlockComplete));
    public void OnOrosuRightButton() => PutDown(c => c.OrosuBlockSeesawRight(OnOrosuBlockComplete));
    public void OnOrosuMaeButton() => PutDown(c => c.OrosuBlock(OnOrosuBlockComplete));

    void PutDown(Action<SeesawController> putDown)
    {
        if (m_OnButton || m_SeesawController == null) return;
        m_OnButton = true;
        // Hidden before the move starts, whereas the lift group stays visible until its move
        // completes.
        m_OrosuButtonObj?.SetActive(false);
        putDown(m_SeesawController);
    }

    void OnOrosuBlockComplete()
    {
        if (IsDestroyed) return;
        m_OrosuButtonObj?.SetActive(false);
        m_MotiageruButtonObj?.SetActive(true);
        m_OnButton = false;
    }
}
