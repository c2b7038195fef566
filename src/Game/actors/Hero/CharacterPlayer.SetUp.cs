/*
 * Prepares the hero and advances it each frame. OnCreate calls PlayerInit, which sets the run's
 * starting values and ends in SetUpRole, where a role overrides them. OnFrame then counts play
 * time, feeds the charge bar and runs the role's own upkeep. The charge rests on lastAtkTime and
 * powerStorageTime, and ShowCharge brings the symbol in line with them.
 */
namespace FiftyDoors.Game;

// The start of a run, and what the hero does every frame.
public sealed partial class CharacterPlayer
{
    private const string FirstHood = "Materials/Hero_RedRidingHood/Materials/hero_RedRidingHood_Fire";
    private const float CardsHeight = 15;
    private const float CardChargeSeconds = 2;
    private const float WholeRoomReach = 500;

    protected override void OnCreate()
    {
        base.OnCreate();
        skillClipsDic = skillClips.ToDictionary(pair => pair.skill, pair => pair.clip);
        selectCardsDic = [];
        // Runs before FSM is assigned below, so steps added to PlayerInit cannot count on this
        // call having set it.
        PlayerInit();
        focusShootCount = 0;
        isEnergyShoot = false;
        enemyTarget = null;
        lastAtkTime = 0;
        lastTime = Time.Now;
        point = Transform.Child("Point");
        FSM = Object.Add<FSMPlayerController>();
        otherExplosion = [];
        otherExplosionKey = [];
        canBeAtk = true;
        leaps = moveSkill.HasMethod(nameof(JumpHack)) is not null;
        // Subscribed here and not in PlayerInit, so calling PlayerInit again does not add a second
        // handler.
        if (playerRole == PlayerRole.LittleRedRidingHood)
            onFireAttack += ThrowExtraShots;
    }

    protected override void OnStart()
    {
        if (Camera.Main?.Transform is { } camera)
            camera.Position = camera.Position with { Z = Transform.Position.Z + cameraOffset };
        aliceLine = Object.Find("AliceLine")?.Get<LineRenderer>();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (GameManager.noSDK && Input.WasPressed(Key.Digit1))
            AdditionTrigger(new AdditionInfo(AdditionType.Chaos, duration: 2));

        // Adds one however long the frame was. lastTime stands still while the hero is dead, so
        // that wait adds at most one after a revival.
        if (Time.Now - lastTime > 1 && !isDead)
        {
            lastTime = Time.Now;
            gameTime++;
        }

        // An attack's own length does not charge the next one.
        if (FSM.curStatus == FSMStatus.BeAtk)
            lastAtkTime += Time.Delta;
        hpController.UpdateChantValue((Time.Now - lastAtkTime) / powerStorageTime);
        if (powerStorageTime > 0)
            ShowCharge();

        if (playerRole == PlayerRole.Bobby)
            FlowRage();
        else if (playerRole == PlayerRole.ALICE)
            DrawAliceJumpLine();
    }

    public void PlayerInit()
    {
        swords = Transform.Child("SkillParent/SwordParent");
        hpPrb = Assets.Load<Template>("Prefab/PlayerHP")!;
        Init();
        lastLevel = 1;
        UpdatePlayerInfo();
        MainGamePanel.instance.InitEpLevel(levelEp, currentLevel, currentCoin);

        currentHp = maxHp;
        againstDeath = true;
        // A continued run skips these writes, which would replace its saved health and level with
        // starting values.
        if (!RunSave.isContinueGame)
        {
            SaveHp();
            UpdateAgainstDeath(true);
            RunSave.SaveValue("LastLevel", lastLevel);
        }
        SetHp(currentHp);

        currentLevel = 1;
        canChangeStatus = true;
        currentEp = 0;
        isDead = false;
        suckBlood = 0;
        curPlayClip = 0;
        // Not positive means no charging, and OnFrame then skips ShowCharge. SetUpRole must come
        // later, as it may set a real time.
        powerStorageTime = -1;
        skillDamageMult = atkDamageMult = 1;
        SetUpRole();
    }

    private void SetUpRole()
    {
        if (playerRole == PlayerRole.Bobby)
        {
            // Leaves early, so this role gets no bullet layer here.
            SetUpRage();
            return;
        }

        var lobs = playerRole == PlayerRole.LittleRedRidingHood;
        bulletLayer = Layers.Number(lobs ? "BulletFlyPlayer" : "BulletPlayer");
        if (lobs)
            mesh.SharedMaterials = [Assets.Load<Material>(FirstHood)!];
        if (playerRole == PlayerRole.Elsa)
        {
            cardController = Assets.Load<Template>("Prefab/Cards")!.Instantiate<FSMCardController>(Transform);
            cardController.Transform.Position += Vector3.Up * CardsHeight;
            // Stays hidden until SwitchChargeSymbol shows it on a full charge.
            cardController.SetActive(false);
            powerStorageTime = CardChargeSeconds;
        }
    }

    private void ShowCharge()
    {
        // Acts when symbol and charge disagree. If no case below accepts the switch, the next
        // frame tries again.
        if (powerStorageSymbol.IsAlive && IsCharged != IsChargeShown)
            SwitchChargeSymbol(powerStorageSymbol, IsCharged);
        // Read after the switch, so the bar gives way in the same frame that the symbol appears.
        hpController.SetChant(!IsChargeShown);
    }

    private void SwitchChargeSymbol(SceneObject symbol, bool charged)
    {
        switch (playerRole)
        {
            // Showing waits for canBeAtk, while hiding does not. Both need at least one selected
            // card.
            case PlayerRole.Elsa when selectCardsDic.Count > 0 && (canBeAtk || !charged):
                symbol.SetActive(charged);
                if (charged)
                    cardController!.Show();
                else
                    cardController!.SetActive(false);
                break;
            // Stands before Stingy, so a hero with both skills gets the longer reach too. Losing
            // the charge restores the base distance.
            case PlayerRole.LittleRedRidingHood when Has(Skill_Type.AllTargetAttack):
                atkDis.finalValue = charged ? WholeRoomReach : atkDis.baseValue;
                symbol.SetActive(charged);
                break;
            case PlayerRole.LittleRedRidingHood when Has(Skill_Type.Stingy):
            // The Stingy condition belongs to the label above alone; this role switches its symbol
            // unconditionally.
            case PlayerRole.ALIBABA:
                symbol.SetActive(charged);
                break;
        }
    }
}
