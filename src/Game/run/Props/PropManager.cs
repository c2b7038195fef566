namespace FiftyDoors.Game;

// TODO: the run's props.
public class PropManager : Behaviour
{
    public static PropManager instance = null!;
    public bool IsHaveEnoughProp(Prop_Item prop) => false;
    public bool ConsumeProp(Prop_Item prop, int num, bool remove) => false;
    public void PropEffect(Prop_Item prop) { }

    public bool IsHaveProp(Prop_Item prop_Item) => false;
}
