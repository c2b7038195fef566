namespace FiftyDoors.Game;

/// <summary>Grants a queue of props, shows them one by one, and then spends a lucky star on a skill choice.</summary>
public sealed class GetPropPanel : EventPanel
{
    public Label text_PropDes = null!;
    public Label text_PropName = null!;
    public Label text_Title = null!;
    public Image img_Prop = null!;

    /// <summary>The props still to be shown.</summary>
    public List<Prop_Item> prop_ItemsList = [];

    public override void OnEnter()
    {
        text_Title.Text = "UI_获得道具界面_标题".ToText();
        base.OnEnter();
    }

    /// <summary>
    /// Grants every prop of the list at once, in its order, and shows the first. What bought them has been paid in the
    /// same press, so a game that ends before the last is shown has them all, not only those shown.
    /// </summary>
    public void GetPropItemList(List<Prop_Item> prop_Items)
    {
        foreach (Prop_Item granted in prop_Items)
            PropManager.instance.AddProp(granted);
        ShowFirst(prop_Items);
    }

    public void OnConfirmClick()
    {
        if (prop_ItemsList.Count > 0)
        {
            UIManager.Instance.PushPanel<GetPropPanel>(UIPanelType.GETPROP_PANEL, true).ShowFirst(prop_ItemsList);
        }
        else if (SpendStar())
        {
            var choice = UIManager.Instance.PushPanel<ChooseSkillPanel>(UIPanelType.CHOOSESKILL_PANEL, true);
            choice.GetSkill(EventSlot.Skill, false, 1);
            choice.GetText(OwedChoices.LuckyStarOccasion);
        }
        else
        {
            Close();
        }
    }

    /// <summary>
    /// Spends a lucky star, and saves the skill choice that it buys as owed in the same writes: a game closed before the
    /// choice is made offers it again when the run is continued.
    /// </summary>
    private static bool SpendStar()
    {
        bool isSpent = false;
        BattleDataManager.instance.SaveTogether(() =>
        {
            isSpent = PropManager.instance.ConsumeProp(Prop_Item.幸运星, 1, remove: false);
            if (isSpent)
            {
                Owed.Take(OwedChoices.StarChoice);
                OwedChoices.OweStarChoice();
            }
        });
        return isSpent;
    }

    /// <summary>Takes over the list of props still to be shown, granted already, and shows its first.</summary>
    private void ShowFirst(List<Prop_Item> prop_Items)
    {
        prop_ItemsList = prop_Items;
        Prop_Item prop = prop_Items[0];
        text_PropDes.Text = PropManager.DescriptionOf(prop);
        text_PropName.Text = PropManager.NameOf(prop);
        img_Prop.Picture = PropManager.IconOf(prop);

        prop_Items.RemoveAt(0);
        Log.Info("得到道具" + text_PropName.Text);
    }
}
