using static FiftyDoors.Game.TaskAchieveState;

namespace FiftyDoors.Game;

/// <summary>One of the four boxes along the active-point slider.</summary>
public sealed class ActiveReward : Behaviour
{
    public Image img_box = null!;
    public Image img_bg = null!;
    public Button btn_box = null!;

    /// <summary>The box's picture in each state.</summary>
    public List<Picture> boxs = [];

    /// <summary>The plain background, and the one of a claimable box.</summary>
    public List<Picture> bgs = [];

    public Image img_lock = null!;
    public Bubble bubble = null!;
    public int index;
    public TaskAchieveState taskAchieveState;

    /// <summary>Its row in the table of boxes.</summary>
    public int rewardID;

    public void Init(int index, TaskAchieveState state)
    {
        this.index = index;
        taskAchieveState = state;
        bubble.Enabled = state == 已完成;
        if (state != 已完成)
            Wiggle.Stop(bubble.Object);
        img_box.Picture = boxs[(int)state];
        img_bg.Picture = bgs[state == 已完成 ? 1 : 0];
        img_lock.SetActive(state == 未完成);
        btn_box.onClick.Set(OnBtnClick);
    }

    public void OnBtnClick()
    {
        ExTools.ButtonSound();
        if (taskAchieveState != 已完成)
        {
            UIManager.Instance.ShowTip((taskAchieveState == 未完成 ? "UI_task_活跃值未达" : "UI_task_活跃值已达").ToText());
            return;
        }

        TaskAndAchivePanel.instance.RefreshActiveRewards(index, 已领取);
        TaskAndAchiveManager.GetRewards(StaticGroup<ActiveRewards>.Infos[rewardID].rewards);
    }
}
