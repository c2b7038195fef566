namespace FiftyDoors.Tests;

/// <summary>A group of writes that lands a price while what it buys is still owed is told, whatever saved the price.</summary>
public class OwedTests
{
    [Fact]
    public void A_price_that_lands_without_its_goods_is_told_and_one_that_lands_with_them_or_with_its_hold_is_not()
    {
        Sandbox.Run(game =>
        {
            using (WriteGroup.Begin("A refresh"))
            {
                DataCoder.SaveValue("price", 10L);
                Owed.Take("the new tasks");
            }
            Assert.Equal(1, game.TakeErrors("A refresh saved the price of the new tasks while what it buys was still owed"));

            using (WriteGroup.Begin("A refresh"))
            {
                DataCoder.SaveValue("price", 20L);
                Owed.Take("the new tasks");
                DataCoder.SaveValue("tasks", "five new");
                Owed.Settle("the new tasks");
            }

            // An action that spans frames holds its group open from its price to its goods.
            WriteGroup.Held held = WriteGroup.Hold("A box's reveal");
            using (WriteGroup.Begin("A press"))
            {
                DataCoder.SaveValue("price", 30L);
                Owed.Take("the box");
            }
            game.Frames(2);
            using (WriteGroup.Begin("The reveal's end"))
            {
                DataCoder.SaveValue("box", "open");
                Owed.Settle("the box");
            }
            held.End();
            Assert.Equal((30L, "open"), (DataCoder.LoadValue<long>("price"), DataCoder.LoadValue<string>("box")));

            // A save deleted while an action holds its price drops the debt with it: the next group is not told.
            held = WriteGroup.Hold("A box's reveal");
            using (WriteGroup.Begin("A press"))
            {
                DataCoder.SaveValue("price", 40L);
                Owed.Take("the box");
            }
            DataCoder.RemoveAllKeys();
            using (WriteGroup.Begin("Another press"))
                DataCoder.SaveValue("price", 50L);
            held.End();
            Assert.Equal(50L, DataCoder.LoadValue<long>("price"));
        });
    }
}
