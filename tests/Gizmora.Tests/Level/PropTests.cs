/*
 * Tests the prop kit and the chapter looks by building real objects and measuring them. In
 * `PropTests`, `Make` looks a builder up by name in `Props.Catalogue`, and the tests hold the prop
 * it returns against the tables and limits written here: part names, bounds, vertices, triangle
 * counts and shadows. `MeshBounds` and `Vertices` measure in the space of the topmost transform,
 * so a prop must stay unparented while they are used on it. `ChapterLookTests` works on the global
 * `RenderSettings`, so it has to note their values before a level is built to compare them once
 * that level is hidden.
 */
namespace Gizmora.Tests.Level;

/// <summary>The kit's props: their named parts, where their parts turn, their shadows and their cost.</summary>
public class PropTests : GameTest
{
    /// <summary>Each prop's pivots, points, touched parts and surfaces, as the levels name them.</summary>
    public static TheoryData<string, string[], string[], string[], string[]> Parts => new()
    {
        { "ShedDoor", new[] { "Leaf" }, new[] { "BatteryEnd", "BatteryStart" }, new[] { "BatterySlot", "Leaf" }, new[] { "Lamp" } },
        { "BunkerDoor", new[] { "UpperWing", "LowerWing", "Blocker", "Gear" }, new[] { "KeyInserted" }, new[] { "Socket", "KeySlot" }, Array.Empty<string>() },
        { "RoundDoor", new[] { "Door", "Lock" }, new[] { "Socket0", "Socket1", "Socket2", "Hinge" }, new[] { "BallTarget" }, Array.Empty<string>() },
        { "OilCan", new[] { "Can" }, new[] { "PourPoint" }, new[] { "Can" }, Array.Empty<string>() },
        { "Seaplane", new[] { "Turbine", "Propeller", "Hatch" }, new[] { "OilTarget", "HatchInside" }, new[] { "Hatch" }, Array.Empty<string>() },
        { "Lever", new[] { "Handle" }, Array.Empty<string>(), new[] { "Handle" }, Array.Empty<string>() },
        { "Valve", new[] { "Wheel" }, Array.Empty<string>(), new[] { "Wheel" }, Array.Empty<string>() },
        { "Padlock", new[] { "Shackle" }, new[] { "Keyhole" }, new[] { "Padlock" }, Array.Empty<string>() },
        { "BayRodPool", new[] { "Spool" }, new[] { "Tip", "Floor" }, new[] { "Spool" }, Array.Empty<string>() },
        { "BayFishHook", Array.Empty<string>(), new[] { "MagnetHang" }, Array.Empty<string>(), Array.Empty<string>() },
        { "BayMagnet", Array.Empty<string>(), Array.Empty<string>(), new[] { "BayMagnet" }, Array.Empty<string>() },
        { "BayDynamite", Array.Empty<string>(), new[] { "Fuse" }, new[] { "BayDynamite" }, Array.Empty<string>() },
        { "HarbourCrossbow", new[] { "WheelL", "WheelR", "CrossbowHandle" }, new[] { "Rail" }, new[] { "CrossbowHandle" }, Array.Empty<string>() },
        { "HarbourArrowMachine", new[] { "ArrowMachine", "ArrowButton", "BatteryHandle", "Bar0", "Bar1", "Bar2", "Bar3" }, new[] { "ArrowSlot", "BatterySeat" },
            new[] { "ArrowButton", "BatteryHandle" }, Array.Empty<string>() },
        { "HarbourFurnace", new[] { "FurnaceDoor" }, new[] { "Fire" }, new[] { "FurnaceDoor" }, Array.Empty<string>() },
        { "HarbourIgloo", new[] { "IglooBlock0", "IglooBlock1", "IglooBlock2", "IglooBlock3", "WindowBoard", "IglooChimney" }, new[] { "IglooWindow", "ChimneyTop", "Doorway" },
            Array.Empty<string>(), Array.Empty<string>() },
        { "HarbourShark", new[] { "SharkFin", "SharkJaw", "SharkScrew" }, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>() },
        { "HarbourPier", Array.Empty<string>(), new[] { "Deck" }, Array.Empty<string>(), Array.Empty<string>() },
        { "HarbourArrow", Array.Empty<string>(), Array.Empty<string>(), new[] { "HarbourArrow" }, Array.Empty<string>() },
        { "BayGearBox", new[] { "Top", "Wheel" }, new[] { "GearSeat", "Inside" }, new[] { "Top" }, Array.Empty<string>() },
        { "BayCliffDoor", new[] { "Leaf" }, new[] { "Lock", "Torch", "Doorway" }, new[] { "Leaf" }, Array.Empty<string>() },
        { "BayLockPlate", Array.Empty<string>(), new[] { "Keyhole" }, new[] { "BayLockPlate" }, Array.Empty<string>() },
        { "BayVolcano", new[] { "Shadow" }, new[] { "Crater", "Rim", "Ledge" }, Array.Empty<string>(), Array.Empty<string>() },
        { "MouseWireCage", new[] { "CageDoor" }, new[] { "Lock", "Inside", "BucketLanding" }, new[] { "CageDoor" }, Array.Empty<string>() },
        { "CageLockBox", Array.Empty<string>(), new[] { "Keyhole" }, new[] { "CageLockBox" }, Array.Empty<string>() },
        { "WindUpMouse", new[] { "WheelL", "WheelR", "Arms" }, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>() },
        { "LittleGardenRobot", Array.Empty<string>(), new[] { "Hand" }, Array.Empty<string>(), new[] { "Eye" } },
        { "GardenKeyCabinet", new[] { "Door", "Handle" }, new[] { "Inside" }, new[] { "Door", "Handle" }, Array.Empty<string>() },
        { "CrankStoneWell", new[] { "Crank", "Hook" }, new[] { "Grip" }, new[] { "Crank" }, Array.Empty<string>() },
        { "PumpFlower", new[] { "Petal0", "Petal1", "Petal2", "Petal3", "Petal4", "Petal5", "Pump" }, new[] { "Head", "Spray", "Root" }, Array.Empty<string>(),
            new[] { "Petal0Leaf", "Petal1Leaf", "Petal2Leaf", "Petal3Leaf", "Petal4Leaf", "Petal5Leaf" } },
        { "DotLampBoard", new[] { "ArmBox" }, new[] { "ArmBed", "Console" }, new[] { "Lamp0", "Lamp1", "Lamp2", "Lamp3" }, new[] { "Lamp0", "Lamp1", "Lamp2", "Lamp3" } },
        { "ScrewedGardenDoor", new[] { "Leaf", "Handle", "Plate", "Bolt", "BoltSlot" }, new[] { "Screw", "Doorway", "Side" }, new[] { "Leaf", "Handle" },
            Array.Empty<string>() },
        { "SideBatteryBox", new[] { "BatteryDoor" }, new[] { "Nook", "HandleRail" }, Array.Empty<string>(), Array.Empty<string>() },
        { "OilRigLeakPipe", Array.Empty<string>(), new[] { "Leak", "Back", "Console" }, Array.Empty<string>(), Array.Empty<string>() },
        { "OilRigRobot", new[] { "Body", "Arm", "Forearm" }, Array.Empty<string>(), Array.Empty<string>(), new[] { "Eyes" } },
        { "OilRigLamp", Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>(), new[] { "Bulb" } },
        { "OilRigLever", new[] { "Stick" }, new[] { "Halo" }, Array.Empty<string>(), Array.Empty<string>() },
        { "OilRigIceHole", Array.Empty<string>(), new[] { "Frozen", "Raised" }, Array.Empty<string>(), Array.Empty<string>() },
        { "FrozenWaterCrate", new[] { "WingL", "WingR", "BoltL", "BoltR" }, new[] { "BoltLHead", "BoltRHead", "InsideL", "InsideR", "Top" }, Array.Empty<string>(),
            Array.Empty<string>() },
        { "OilRigGenerator", new[] { "DoorL", "DoorR", "ReactorLift" }, new[] { "Doorway", "ReactorSeat", "ReactorUp", "HexagramSeat" },
            new[] { "DoorL", "DoorR", "Socket" }, Array.Empty<string>() },
        { "OilRigWrench", new[] { "Jaw" }, new[] { "JawShut" }, Array.Empty<string>(), Array.Empty<string>() },
        { "OutpostGuardRobot", new[] { "LegL", "LegR", "Hatch", "Neck", "Head" }, new[] { "Inside", "Cable" }, new[] { "Hatch", "OutpostGuardRobot" },
            new[] { "EyeL", "EyeR" } },
        { "OutpostPump", new[] { "DriveGear" }, new[] { "GearSeat", "ChargeSeat", "Lead" }, Array.Empty<string>(), Array.Empty<string>() },
        { "OutpostComputerBox", new[] { "BoxLid", "ComputerLid" }, new[] { "Lock", "Inside" }, new[] { "Computer" }, new[] { "Screen", "Icon" } },
        { "OutpostFloodedShaft", new[] { "Trapdoor", "Water" }, new[] { "WaterLow", "Stem", "Doorway" }, new[] { "Trapdoor" }, Array.Empty<string>() },
        { "AlleyClawMachine", new[] { "Remote", "Stick", "Button", "Crane", "Arm1", "Arm2", "Rope", "Hand", "Claw0", "Claw1", "Claw2" },
            new[] { "Floor", "Tray", "RobotPath", "Waypoint0", "Waypoint1", "Waypoint2", "Waypoint3", "Waypoint4", "Waypoint5", "Waypoint6", "Waypoint7" }, new[] { "Stick", "Button" }, Array.Empty<string>() },
        { "AlleyToyRobot", new[] { "Body", "Head", "ArmL", "ArmR", "WheelL", "WheelR" }, new[] { "BoltBed" }, Array.Empty<string>(), Array.Empty<string>() },
        { "AlleyVentFan", new[] { "Blades", "Blocker" }, Array.Empty<string>(), new[] { "Blocker" }, Array.Empty<string>() },
        { "AlleyDrawerCrate", new[] { "Lid", "Drawer" }, new[] { "Inside", "DrawerOut", "DrawerBed" }, Array.Empty<string>(), Array.Empty<string>() },
        { "AlleyFuseBox", new[] { "Door" }, new[] { "FuseSeat" }, new[] { "Door" }, new[] { "Lamps", "Glow0", "Glow1" } },
        { "AlleyBoltDoor", new[] { "WingL", "WingR" }, new[] { "WingLOpen", "WingROpen", "BoltHole0", "BoltHole1", "Doorway" }, Array.Empty<string>(),
            new[] { "Lamp0", "Lamp1", "LampGlow0", "LampGlow1" } },
        { "DigitWheel", new[] { "Wheel" }, new[] { "FrontFace", "BackFace" }, new[] { "Wheel" }, Array.Empty<string>() },
        { "PuzzleConsole", Array.Empty<string>(), Array.Empty<string>(), new[] { "PuzzleConsole" }, new[] { "Screen", "Icon" } },
        { "ControlDesk", new[] { "Lever", "Cover", "Slot0", "Slot1", "Slot2" },
            new[] { "Operator", "LeverDown", "LeverUp", "Socket0", "Reach0", "Socket1", "Reach1", "Socket2", "Reach2" }, new[] { "Lever", "Cover" }, new[] { "Screen" } },
        { "Chest", new[] { "Lid" }, new[] { "Inside" }, new[] { "Lid" }, Array.Empty<string>() },
        { "Cabinet", new[] { "Drawer" }, new[] { "Inside" }, new[] { "Drawer" }, Array.Empty<string>() },
        { "Briefcase", new[] { "Case", "Lid" }, new[] { "Inside" }, new[] { "Lid", "Case" }, Array.Empty<string>() },
        { "BallDome", new[] { "Ring0", "Ring1", "Ring2", "Glass" }, new[] { "GoldBall", "GlassSunk" }, new[] { "Ring0", "Ring1", "Ring2" }, Array.Empty<string>() },
        { "GiantRobot", new[] { "SidePiece0", "SidePiece1", "Head", "Cover0", "Cover1", "Mouth", "MouthLever" }, new[] { "CassetteSlot", "BulbSocket", "Compartment", "BulbAbove", "MouthInside", "MachineDown", "MachineUp", "Cover0Open", "Cover1Open" },
            new[] { "MouthLever", "Head" }, new[] { "Eye0", "Eye1" } },
        { "PatrolBot", new[] { "Head" }, Array.Empty<string>(), new[] { "PatrolBot" }, new[] { "Eye" } },
        { "RoboticArm", new[] { "Turret", "Shoulder", "Elbow", "Claw" }, new[] { "Tip" }, Array.Empty<string>(), Array.Empty<string>() },
        { "Shed", Array.Empty<string>(), new[] { "Doorway", "Inside", "SideWall" }, Array.Empty<string>(), Array.Empty<string>() },
        { "RowingBoat", Array.Empty<string>(), new[] { "Inside" }, new[] { "RowingBoat" }, Array.Empty<string>() },
        { "Sandcastle", Array.Empty<string>(), new[] { "Gate" }, Array.Empty<string>(), Array.Empty<string>() },
        { "NestStump", new[] { "NestBird", "Head", "Tail" }, new[] { "Egg0", "Egg1", "Egg2", "PipeBed" }, new[] { "NestBird" }, Array.Empty<string>() },
        { "LeakJunction", Array.Empty<string>(), new[] { "Joint0", "Joint1", "Console" }, Array.Empty<string>(), Array.Empty<string>() },
        { "LightningColumn", new[] { "Column" }, new[] { "Coil0", "Coil1", "Top", "ColumnUp" }, new[] { "Column" }, Array.Empty<string>() },
        { "RedPostBox", new[] { "Lid" }, new[] { "KeyBed", "Wheels" }, Array.Empty<string>(), Array.Empty<string>() },
        { "WoodlandDoor", new[] { "DoorHinge" }, new[] { "DoorKeyhole", "Doorway" }, new[] { "DoorLock" }, Array.Empty<string>() },
        { "VaultLockDoor", new[] { "VaultTopDoor", "VaultWheel", "VaultBottomDoor", "GateLockL", "GateLockR", "BackLock" },
            new[] { "TopDoorOpen", "BottomDoorOpen", "Doorway" }, Array.Empty<string>(),
            new[] { "DoorLight0", "DoorLight1", "DoorLight2", "DoorLight3", "DoorLamp0", "DoorLamp1" } },
        { "VaultChipSlot", new[] { "ChipSlotDoor" }, new[] { "ChipIn" }, new[] { "ChipSlotMouth", "ChipSlotDoor" }, Array.Empty<string>() },
        { "VaultPowerPanel", Array.Empty<string>(), new[] { "BatteryIn" }, new[] { "BatteryWell" }, new[] { "IconLight0", "IconLight1", "IconLight2", "LightningIcon" } },
        { "VaultLaserRobot", new[] { "LaserTurntable", "LaserRobotBase", "LaserRobotBody", "LaserRobotArmL", "LaserRobotArmR", "LaserRobotHead", "LaserRobotGun" },
            new[] { "Muzzle", "ChipBed" }, Array.Empty<string>(), new[] { "ChipGlow" } },
        { "VaultLeverPost", new[] { "VaultLeverArm" }, Array.Empty<string>(), new[] { "LeverSocket", "VaultLeverArm" }, Array.Empty<string>() },
        { "LaunchBoltAnchor", Array.Empty<string>(), new[] { "BoltSocket" }, Array.Empty<string>(), Array.Empty<string>() },
        { "LaunchBatteryBase", new[] { "Ring" }, new[] { "CellSunk", "CellUp" }, Array.Empty<string>(), Array.Empty<string>() },
        { "LaunchGiantCell", Array.Empty<string>(), new[] { "BoltHole", "BoltOut" }, new[] { "LaunchGiantCell" }, Array.Empty<string>() },
        { "LaunchBatterySlot", new[] { "Fan" }, new[] { "Plugged", "PlugStart" }, new[] { "Socket" }, Array.Empty<string>() },
        { "LaunchConsolePit", Array.Empty<string>(), new[] { "ConsoleUp", "ConsoleHidden" }, Array.Empty<string>(), Array.Empty<string>() },
        { "LaunchButtonConsole", new[] { "Cover" }, new[] { "ButtonPressed" }, new[] { "Button", "Cover" }, Array.Empty<string>() },
        { "LaunchRocketCrate", new[] { "Lid" }, new[] { "RocketBed" }, new[] { "Lid" }, Array.Empty<string>() },
        { "LaunchRocket", Array.Empty<string>(), new[] { "startPos", "startPosBack", "firePos" }, new[] { "LaunchRocket" }, Array.Empty<string>() },
        { "LaunchTurntable", new[] { "Deck" }, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>() },
        { "LaunchRobot", new[] { "Body", "ArmL", "ArmR", "Head" }, new[] { "Rocket" }, new[] { "Launcher" }, Array.Empty<string>() },
        { "LaunchBlastDoor", new[] { "LeafL", "LeafR" }, new[] { "Doorway" }, Array.Empty<string>(), Array.Empty<string>() },
        { "CrystalHammerTractor", new[] { "Hammer", "HammerMid", "HammerHead", "Lamp0", "Lamp1" }, new[] { "MidOut", "HeadOut" }, Array.Empty<string>(),
            new[] { "ChainL", "ChainR" } },
        { "CrystalPress", new[] { "Ram", "Plate" }, new[] { "RamUp", "Rubble", "Keyhole" }, Array.Empty<string>(), Array.Empty<string>() },
        { "CrystalTipCart", new[] { "Wheel0", "Wheel1", "Wheel2", "Wheel3" }, new[] { "Load" }, Array.Empty<string>(), Array.Empty<string>() },
        { "CrystalMineDoor", new[] { "Leaf", "Handle" }, new[] { "LeafUp", "Doorway" }, new[] { "Handle" }, new[] { "Lamp", "LampGlow" } },
        { "SquareSpider", new[] { "Leg0", "Leg1", "Leg2", "Leg3", "Leg4", "Leg5", "Leg6", "Leg7", "Head" }, new[] { "Muzzle", "Back", "Flank" },
            Array.Empty<string>(), new[] { "Eyes" } },
        { "SquareFuseBox", new[] { "Door" }, new[] { "FuseIn", "Inside" }, new[] { "Door", "Socket" }, new[] { "SocketGlow" } },
        { "SquareBadgeCase", new[] { "Glass", "Shards" }, new[] { "Bed" }, Array.Empty<string>(), Array.Empty<string>() },
        { "SquarePhoneBox", Array.Empty<string>(), new[] { "SlotIn" }, new[] { "Slot" }, Array.Empty<string>() },
        { "SquarePoliceCar", new[] { "Roof" }, new[] { "GunSeat", "LeverAt" }, Array.Empty<string>(), Array.Empty<string>() },
        { "SquareHarpoonGun", new[] { "Harpoon", "Trigger" }, new[] { "Tip" }, new[] { "Trigger" }, Array.Empty<string>() },
        { "CrystalBatteryCage", new[] { "Bar0", "Bar1", "Bar2", "Bar3" }, new[] { "Nook", "BarDown0", "BarDown1", "BarDown2", "BarDown3" }, Array.Empty<string>(),
            Array.Empty<string>() },
        { "MushroomHouse", new[] { "Door", "Shutter0", "Shutter1", "Shutter2", "Collar", "Hatch" },
            new[] { "FuseSeat0", "FuseSeat1", "FuseSeat2", "Window0", "Window1", "Window2", "FuseBed0", "FuseBed1", "FuseBed2", "CraneTop", "Doorway" },
            new[] { "Door" }, Array.Empty<string>() },
        { "ShroomEngine", Array.Empty<string>(), new[] { "BatterySeat", "CableOut", "Contact" }, new[] { "Bay" }, Array.Empty<string>() },
        { "ShroomMachine", new[] { "Wheel0", "Wheel1", "Wheel2", "Wheel3", "Rod" }, new[] { "RodPin0", "RodPin1", "Console" }, Array.Empty<string>(), Array.Empty<string>() },
        { "ShroomGearBox", new[] { "Gear0", "Gear1", "Gear2", "Blocker" }, Array.Empty<string>(), new[] { "Blocker" }, Array.Empty<string>() },
        { "SteamPlantTube", new[] { "PlantTube" }, new[] { "SteamOut", "ValveSeat", "ValveStart" }, Array.Empty<string>(), Array.Empty<string>() },
        { "SteamGaugeDoor", new[] { "PlantDoor", "PlantGauge", "GaugeNeedle", "GaugeMark0", "GaugeMark1", "GaugePlate0", "GaugePlate1", "GaugePlate2" },
            new[] { "Doorway", "Vent0", "Vent1", "Vent2", "Vent3", "Vent4", "Vent5" }, new[] { "PlantDoor", "PlantGauge", "GaugePlate0", "GaugePlate1", "GaugePlate2" },
            Array.Empty<string>() },
        { "WheelLocker", new[] { "LockerHandle", "LockerDrawer" }, new[] { "WheelBed" }, new[] { "LockerHandle", "LockerDrawer" }, Array.Empty<string>() },
        { "CablePylon", Array.Empty<string>(), new[] { "CableTop" }, Array.Empty<string>(), Array.Empty<string>() },
        { "PlantScissors", new[] { "ScissorsHandleL", "ScissorsHandleR" }, Array.Empty<string>(), new[] { "PlantScissors" }, Array.Empty<string>() },
        { "UntangleMonitor", Array.Empty<string>(), new[] { "Canvas" }, Array.Empty<string>(), new[] { "Screen", "Light" } },
        { "ScrapyardGasBottle", Array.Empty<string>(), new[] { "Valve" }, new[] { "ScrapyardGasBottle" }, Array.Empty<string>() },
        { "ScrapyardRockHeap", new[] { "Rock0", "Rock1" }, new[] { "Strike" }, new[] { "Rock0", "Rock1" }, Array.Empty<string>() },
        { "ScrapyardPickaxe", Array.Empty<string>(), new[] { "Tip" }, new[] { "ScrapyardPickaxe" }, Array.Empty<string>() },
        { "PlatedDeck", Array.Empty<string>(), new[] { "Hollow0", "Plate0", "Hollow1", "Plate1", "Hollow2", "Plate2" }, Array.Empty<string>(), Array.Empty<string>() },
        { "DeckPlate", Array.Empty<string>(), new[] { "Bolt0", "Bolt1" }, new[] { "DeckPlate" }, Array.Empty<string>() },
        { "ShuttleCraft", new[] { "ShuttleHatch", "ShuttleHand" }, new[] { "HoldFloor", "HandGrip", "HandIn", "CodeScreen" }, new[] { "ShuttleHand" }, new[] { "CodeIcon" } },
        { "CagedDoor", new[] { "TopDoor", "BottomDoor", "Cage" }, new[] { "TopDoorUp", "BottomDoorDown", "Wheels", "CageKeyhole", "Doorway" }, new[] { "Cage", "CageLock" }, new[] { "CageShadow" } },
        { "HoleRobot34", new[] { "HoleRobotHead" }, new[] { "CableHook", "SuitcaseHold" }, new[] { "HoleRobotReach" }, Array.Empty<string>() },
        { "RobotHole34", Array.Empty<string>(), new[] { "LidSeat" }, new[] { "HoleReach" }, Array.Empty<string>() },
        { "YardRocket34", Array.Empty<string>(), new[] { "RocketExhaust" }, new[] { "YardRocket34" }, Array.Empty<string>() },
        { "RocketRail34", Array.Empty<string>(), new[] { "SuitcaseLanding" }, Array.Empty<string>(), Array.Empty<string>() },
        { "ButtonCase34", new[] { "ButtonCaseCover", "ButtonCaseBox", "RocketButton34", "ButtonCaseLid" }, new[] { "CaseRaised" },
            new[] { "RocketButton34", "ButtonCaseLid" }, Array.Empty<string>() },
        { "BirdGear34", new[] { "BirdGearWheel" }, new[] { "BirdPerch", "GearStrike", "BirdKnocked" }, Array.Empty<string>(), Array.Empty<string>() },
        { "GearBird34", Array.Empty<string>(), Array.Empty<string>(), new[] { "upperBody" }, Array.Empty<string>() },
        { "ShutterDoor34", new[] { "DoorWing34L", "DoorWing34R", "MetalShutter34" }, new[] { "ShutterUp", "BadgeIn", "Doorway", "WingOpenL", "WingOpenR" },
            Array.Empty<string>(), Array.Empty<string>() },
        { "Suitcase34", new[] { "SuitcaseSpin", "SuitcaseLid" }, new[] { "BadgeBed" }, Array.Empty<string>(), Array.Empty<string>() },
        { "JunkLotElectricBox", new[] { "Door" }, new[] { "Socket", "Sign", "Plank0", "Plank1", "Plank2", "Plank3" }, new[] { "Door" }, Array.Empty<string>() },
        { "JunkLotArmRobot", new[] { "Arm" }, new[] { "Hand", "Chest" }, new[] { "JunkLotArmRobot" }, Array.Empty<string>() },
        { "JunkLotLaptop", new[] { "Lid" }, new[] { "Top" }, new[] { "Lid" }, new[] { "Screen", "Icon" } },
        { "JunkLotMetalMouth", new[] { "Tooth0", "Tooth1", "Tooth2", "Tooth3", "Tooth4", "RedDoor", "GreenDoor" },
            new[] { "Lip", "RedLock", "GreenLock", "Doorway" }, new[] { "RedDoor", "GreenDoor" }, Array.Empty<string>() },
        { "CanyonRockGate", new[] { "DoorLeft", "DoorRight" }, new[] { "Connector" }, Array.Empty<string>(), Array.Empty<string>() },
        { "CanyonDishTower", new[] { "Dish" }, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>() },
        { "CanyonFuseCabinet", Array.Empty<string>(), new[] { "Slot0", "Slot1", "Slot2", "Code" }, Array.Empty<string>(), new[] { "Screen" } },
        { "CanyonBulldozer", Array.Empty<string>(), new[] { "Filler", "Lever", "Exhaust", "Engine" }, Array.Empty<string>(), new[] { "GasIcon" } },
        { "CanyonVaultDoor", new[] { "Top", "Bottom" }, new[] { "TopOpen", "BottomOpen", "Lock", "Doorway" }, Array.Empty<string>(), Array.Empty<string>() },
        { "CanyonFuse", Array.Empty<string>(), Array.Empty<string>(), new[] { "CanyonFuse" }, Array.Empty<string>() },
        { "CanyonFuelCap", Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>() },
        { "SandyKid", Array.Empty<string>(), new[] { "Hands" }, Array.Empty<string>(), Array.Empty<string>() },
        { "SandyToyRobot", new[] { "Arm" }, new[] { "Hand" }, new[] { "SandyToyRobot" }, Array.Empty<string>() },
        { "SandyHole", Array.Empty<string>(), new[] { "Bottom" }, Array.Empty<string>(), new[] { "Pit", "Sand" } },
        { "SandyKraken", new[] { "Eye0", "Eye1" }, Array.Empty<string>(), new[] { "SandyKraken" }, new[] { "EyeShadowSurface0", "EyeShadowSurface1" } },
        { "SandyTentacle", new[] { "ClampLeft", "ClampRight" }, new[] { "Grip" }, new[] { "SandyTentacle" }, Array.Empty<string>() },
        { "SandyCage", new[] { "Gate", "Gear", "GearUnder" }, new[] { "Floor", "RemoteRest" }, new[] { "Gear" }, Array.Empty<string>() },
        { "SandyPond", Array.Empty<string>(), new[] { "Water" }, Array.Empty<string>(), Array.Empty<string>() },
        { "SandyFuseBox", Array.Empty<string>(), new[] { "Socket" }, new[] { "SandyFuseBox" }, Array.Empty<string>() },
        { "SandyToyBoat", new[] { "Fan" }, new[] { "Bob" }, Array.Empty<string>(), Array.Empty<string>() },
        { "SandyLighthouse", new[] { "Roof0", "Roof1", "RoofCap" }, new[] { "Arrows", "Foot" }, Array.Empty<string>(), new[] { "LightGlow0", "LightGlow1" } },
        { "SandyArrows", Array.Empty<string>(), new[] { "RedArrow" }, new[] { "SandyArrows" }, Array.Empty<string>() },
        { "LabPipeMachine", new[] { "Turntable0", "Turntable1", "Turntable2", "Blocker" }, new[] { "BatteryIn", "BatteryUp", "LeverDesk" }, new[] { "BatterySlot" },
            new[] { "Pipe00", "Pipe01", "Pipe02", "Pipe10", "Pipe11", "Pipe12", "Pipe20", "Pipe21", "Pipe22", "BlockerGlass" } },
        { "LabGearRobot", new[] { "RobotGear0", "RobotGear1", "Drawer" }, new[] { "GearSeat", "LeverSeat", "DrawerDown" }, new[] { "GearSlot" }, Array.Empty<string>() },
        { "LabShuttleTube", new[] { "Glass0", "Glass1" }, new[] { "Lane" }, Array.Empty<string>(), new[] { "TubeGlass", "GlassPane0", "GlassPane1" } },
        { "LabShuttle", new[] { "Cabin" }, new[] { "Seat" }, new[] { "Cabin" }, Array.Empty<string>() },
        { "LabGem", Array.Empty<string>(), Array.Empty<string>(), new[] { "LabGem" }, Array.Empty<string>() },
        { "LabShieldDoor", new[] { "Whole" }, new[] { "DiamondIn", "Doorway" }, new[] { "DiamondSlot" }, new[] { "ShieldPane0", "ShieldPane1" } },
        { "LabConsoleBay", new[] { "BayDoor" }, new[] { "BayDoorOpen", "Niche", "ConsoleTop" }, Array.Empty<string>(), Array.Empty<string>() },
        { "SandyTaser", Array.Empty<string>(), new[] { "Prongs" }, new[] { "SandyTaser" }, Array.Empty<string>() },
        { "SnowYardPresent", new[] { "Side0", "Side1", "Side2", "Side3", "Lid" }, new[] { "Inside", "Knot", "WrapL", "WrapR" }, new[] { "Side0", "Side1", "Side2", "Side3", "Lid" }, Array.Empty<string>() },
        { "SnowYardBow", Array.Empty<string>(), Array.Empty<string>(), new[] { "SnowYardBow" }, Array.Empty<string>() },
        { "SnowYardBrick", Array.Empty<string>(), Array.Empty<string>(), new[] { "SnowYardBrick" }, Array.Empty<string>() },
        { "SnowYardRobot", new[] { "Legs", "Body", "Head", "ArmL", "ArmR" }, new[] { "CableL", "CableR" }, new[] { "Legs", "Body", "Head", "ArmL", "ArmR" }, Array.Empty<string>() },
        { "SnowYardCrate", new[] { "Drawer" }, new[] { "Inside", "KeySlot" }, new[] { "Drawer" }, Array.Empty<string>() },
        { "SnowYardLocker", new[] { "Door", "Lock" }, new[] { "Shelf" }, new[] { "Door", "Lock" }, Array.Empty<string>() },
        { "SnowYardLighter", Array.Empty<string>(), new[] { "Flame" }, new[] { "SnowYardLighter" }, Array.Empty<string>() },
        { "SnowYardSlidingDoor", new[] { "DoorL", "DoorR" }, new[] { "Doorway" }, new[] { "DoorL", "DoorR" }, Array.Empty<string>() },
        { "WastelandRaven", new[] { "Body", "Head", "WingLeft", "WingRight" }, Array.Empty<string>(), new[] { "Body", "Head", "WingLeft", "WingRight" }, Array.Empty<string>() },
        { "WastelandBoulder", Array.Empty<string>(), new[] { "Perch", "Battery", "Risen", "GearLanding" }, new[] { "WastelandBoulder" }, Array.Empty<string>() },
        { "WastelandControlBox", new[] { "Cap", "Lever" }, new[] { "Seat0", "Seat1", "Wheel0", "Wheel1", "Wheel2" }, new[] { "Cap", "Lever" }, Array.Empty<string>() },
        { "WastelandLaserTower", new[] { "Segment0", "Segment1", "Segment2", "Segment3", "Head" }, new[] { "Raised0", "Raised1", "Raised2", "Raised3", "Muzzle" },
            Array.Empty<string>(), Array.Empty<string>() },
        { "WastelandCrystalCluster", new[] { "Shard0", "Shard1", "Shard2", "Shard3", "Shard4", "Top" }, new[] { "Core" },
            new[] { "Shard0", "Shard1", "Shard2", "Shard3", "Shard4" }, Array.Empty<string>() },
        { "WastelandEmeraldDoor", new[] { "Door" }, new[] { "Rings", "Doorway" }, new[] { "Door" }, Array.Empty<string>() },
        { "FoundryGasCrane", new[] { "Jib" }, Array.Empty<string>(), new[] { "Jib" }, Array.Empty<string>() },
        { "FoundryFurnace", new[] { "Door" }, new[] { "LockAt", "LockOut", "ShovelIn", "CoalIn", "Fire", "Gas0", "Gas1", "Vent", "Gear0", "Gear1" }, new[] { "Door" }, Array.Empty<string>() },
        { "FoundryPadlock", new[] { "Shackle" }, new[] { "Keyhole", "ShackleUp" }, new[] { "FoundryPadlock" }, Array.Empty<string>() },
        { "FoundryLeverBox", new[] { "Cap" }, new[] { "Lever0", "Lever1", "Lever2", "Lever3", "Lever4", "Lever5", "KeyBed" }, Array.Empty<string>(), Array.Empty<string>() },
        { "FoundryRobot", new[] { "Legs", "Torso", "ArmL", "ArmR", "Head" }, new[] { "Hand", "BatteryBay" }, new[] { "Legs", "Torso", "ArmL", "ArmR", "Head" }, Array.Empty<string>() },
        { "FoundryCoalPile", Array.Empty<string>(), new[] { "Scoop" }, new[] { "FoundryCoalPile" }, Array.Empty<string>() },
        { "FoundryShed", new[] { "Roof", "Wall" }, new[] { "Inside" }, new[] { "Roof", "Wall" }, Array.Empty<string>() },
        { "FoundryBarrier", new[] { "Arm" }, Array.Empty<string>(), new[] { "Arm" }, Array.Empty<string>() },
        { "FoundryLeanTo", Array.Empty<string>(), new[] { "Marks", "Dust", "Path0", "Path1", "Path2", "Path3", "Broom" }, Array.Empty<string>(), Array.Empty<string>() },
        { "FoundryBroom", Array.Empty<string>(), Array.Empty<string>(), new[] { "FoundryBroom" }, Array.Empty<string>() },
        { "FoundryCabinet", new[] { "DoorL", "DoorR", "Bar0", "Bar1", "Bar2", "Bar3", "Bar4" }, new[] { "DoorLOpen", "DoorROpen", "Inside", "BarsDown" },
            new[] { "DoorL", "DoorR" }, Array.Empty<string>() },
        { "FoundrySlidingDoors", new[] { "WingL", "WingR" }, new[] { "WingLOpen", "WingROpen", "Doorway" }, new[] { "WingL", "WingR" }, Array.Empty<string>() },
        { "CabinHearth", Array.Empty<string>(), new[] { "Grate", "Flame", "Mantel", "LighterAt" }, Array.Empty<string>(), Array.Empty<string>() },
        { "CabinDoorWall", new[] { "Leaf", "Knob", "Blocker", "Shaft" }, new[] { "BlockerClear", "GearSeat", "Doorway" }, new[] { "Leaf", "Knob", "Shaft" }, new[] { "Lamp0", "Lamp1" } },
        { "CabinChoppingBlock", Array.Empty<string>(), new[] { "Top", "AxeGrip" }, Array.Empty<string>(), Array.Empty<string>() },
        { "CabinGearCrate", new[] { "Lid" }, new[] { "Inside" }, new[] { "Lid" }, Array.Empty<string>() },
        { "CabinSplitLog", new[] { "HalfL", "HalfR" }, Array.Empty<string>(), new[] { "CabinSplitLog" }, Array.Empty<string>() },
        { "CabinLighter", Array.Empty<string>(), Array.Empty<string>(), new[] { "CabinLighter" }, Array.Empty<string>() },
        { "WreckFuseBox", new[] { "Door" }, new[] { "Console", "Hasp" }, new[] { "Door" }, Array.Empty<string>() },
        { "WreckShaft", new[] { "ShaftGearLeft", "ShaftGearRight" }, new[] { "Bottom" }, Array.Empty<string>(), Array.Empty<string>() },
        { "WreckRobotBall", Array.Empty<string>(), new[] { "HookEye" }, Array.Empty<string>(), Array.Empty<string>() },
        { "WreckWinch", new[] { "WinchWheel" }, new[] { "WinchAxle", "WinchTop" }, Array.Empty<string>(), Array.Empty<string>() },
        { "WreckLightsPanel", Array.Empty<string>(), new[] { "Light0", "Light1", "Light2", "Light3", "Light4", "Light5" }, Array.Empty<string>(), Array.Empty<string>() },
        { "WreckStopSign", new[] { "StopSign" }, Array.Empty<string>(), new[] { "StopSign" }, Array.Empty<string>() },
        { "WreckBrokenWall", Array.Empty<string>(), new[] { "Doorway" }, Array.Empty<string>(), Array.Empty<string>() },
        { "RoofRobot52", new[] { "Mouth", "Teeth" }, new[] { "DiskIn", "TeethChew" }, new[] { "RoofRobot52", "DiskSlot" }, new[] { "RoofRobotEye", "RoofRobotEyeGlow" } },
        { "RoofLocker52", new[] { "Slide" }, new[] { "Staple", "Inside" }, new[] { "Slide" }, Array.Empty<string>() },
        { "LightningMachine52", new[] { "MachineRod", "MachineCover", "MachineShield0", "MachineShield1", "MachineShield2", "MachineShield3" },
            new[] { "BatteryIn", "RodTip", "RodUp", "CoverOff" }, new[] { "BatterySlot", "MachineCover" }, Array.Empty<string>() },
        { "RoofDoor52", new[] { "RoofDoorLeaf", "RoofDoorBlocker", "RoofDoorGearLeft", "RoofDoorGearRight" }, new[] { "BlockerUp", "LitSlot", "Doorway" },
            new[] { "RoofDoorLeaf" }, Array.Empty<string>() },
        { "RoofVent52", Array.Empty<string>(), new[] { "BirdPerch", "RobotStop" }, new[] { "RoofVent52" }, Array.Empty<string>() },
        { "GladeBoiler", new[] { "BoilerInside", "BoilerWheel" }, new[] { "HammerBed", "InsideOut" }, new[] { "BoilerWheel" }, Array.Empty<string>() },
        { "GladeHammer", Array.Empty<string>(), Array.Empty<string>(), new[] { "GladeHammer" }, Array.Empty<string>() },
        { "GladeRock", Array.Empty<string>(), new[] { "CrystalBed", "Perch", "Heart", "HammerSpent" }, new[] { "GladeRock0", "GladeRock1", "GladeRock2", "GladeRock3", "GladeRock4" }, Array.Empty<string>() },
        { "GladeCrystal", Array.Empty<string>(), Array.Empty<string>(), new[] { "GladeCrystal" }, Array.Empty<string>() },
        { "GladeWaterPost", new[] { "PostCrate", "ClampL", "ClampR" }, new[] { "KeyBed", "ClampOutL", "ClampOutR", "CrystalSeat", "Connector" }, new[] { "PostCrate" }, Array.Empty<string>() },
        { "GladeHasp", Array.Empty<string>(), new[] { "Loop", "ShackleOpen", "LockDropped" }, new[] { "GladeHasp" }, Array.Empty<string>() },
        { "GladeGearDoor", new[] { "BigDoor", "GateWheel", "Ball" }, new[] { "DoorOut", "GearSlot", "Doorway" }, new[] { "SmallDoor", "Ball" }, Array.Empty<string>() },
        { "GladePlane", new[] { "Canopy" }, new[] { "Seat" }, new[] { "Canopy" }, Array.Empty<string>() },
        { "ClinicCabinet", new[] { "Door" }, new[] { "Hasp", "Inside" }, new[] { "Door" }, Array.Empty<string>() },
        { "ClinicDefibCart", new[] { "Wheel0", "Wheel1", "Wheel2", "Wheel3" }, new[] { "LeftRest", "RightRest", "HandleSlot", "LeftSocket", "RightSocket", "Button" },
            new[] { "ClinicDefibCart" }, new[] { "Screen" } },
        { "ClinicPaddle", Array.Empty<string>(), new[] { "CableEnd" }, new[] { "ClinicPaddle" }, Array.Empty<string>() },
        { "ClinicPatientRobot", new[] { "Stomach", "Gear0", "Gear1" }, new[] { "DiskBed", "LeftSlot", "RightSlot", "Chest" }, Array.Empty<string>(), Array.Empty<string>() },
        { "ClinicBin", new[] { "Plate" }, new[] { "Under" }, new[] { "Plate" }, Array.Empty<string>() },
        { "ClinicDoorWall", new[] { "Leaf" }, new[] { "DiskSlot", "DiskIn", "Console", "Doorway" }, new[] { "Leaf" }, Array.Empty<string>() },
        { "PitWorm", new[] { "Head" }, new[] { "Mouth" }, new[] { "PitWorm" }, Array.Empty<string>() },
        { "PitWormDoor", new[] { "Leaf" }, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>() },
        { "PitBunker", Array.Empty<string>(), new[] { "Bay", "Panel", "WheelAt", "ButtonAt" }, new[] { "PitBunker" }, Array.Empty<string>() },
        { "PitDrone", new[] { "Crystal" }, Array.Empty<string>(), new[] { "PitDrone" }, new[] { "CrystalGlow" } },
        { "FairFerrisWheel", new[] { "FairWheel" }, new[] { "Cabin0", "Cabin1", "Cabin2", "Cabin3", "Cabin4", "Cabin5", "Cabin6", "Cabin7" }, Array.Empty<string>(), Array.Empty<string>() },
        { "FairClown", new[] { "ClownPedals", "ClownPart0", "ClownPart1", "ClownPart2", "ClownPart3", "ClownPart4" }, new[] { "HitPoint" }, Array.Empty<string>(), Array.Empty<string>() },
        { "FairBooth", new[] { "FairBlinds", "BlindsLock" }, new[] { "Counter", "BlindsOpen" }, new[] { "BlindsLock" }, Array.Empty<string>() },
        { "FairRocketRack", new[] { "Rocket0", "Rocket1", "Rocket2", "Rocket3", "Rocket4" }, new[] { "Fuse" }, Array.Empty<string>(), Array.Empty<string>() },
        { "FairConsole", new[] { "PlugConsole" }, new[] { "Contact", "Screen", "StickPivot" }, Array.Empty<string>(), Array.Empty<string>() },
        { "FairLeverBox", new[] { "LeverCover" }, new[] { "LeverSlot", "LeverOut" }, new[] { "LeverCover" }, Array.Empty<string>() },
        { "FairLever", new[] { "LeverHandle" }, Array.Empty<string>(), new[] { "LeverHandle" }, Array.Empty<string>() },
        { "FairCabinet", new[] { "CabinetDoor" }, new[] { "Shelf" }, new[] { "CabinetDoor" }, Array.Empty<string>() },
        { "FairExtinguisher", Array.Empty<string>(), new[] { "Nozzle" }, new[] { "FairExtinguisher" }, Array.Empty<string>() },
        { "FairMachineHatch", Array.Empty<string>(), new[] { "MachineRaised" }, Array.Empty<string>(), Array.Empty<string>() },
        { "RustyWorkshopBulbChair", new[] { "Seat", "ScorchedSeat", "Bulb", "SeatRobot", "RobotBody", "RobotHead", "RobotArmL", "RobotArmR" }, new[] { "BlastCentre", "ToolBed", "BulbFoot", "Socket" },
            Array.Empty<string>(), Array.Empty<string>() },
        { "RustyWorkshopTank", new[] { "Glass", "Water", "BottomRing", "CapsuleTop", "TankTop", "Lock0", "Lock1", "Robot", "Wheel" }, new[] { "Hand", "ToolFrame" },
            Array.Empty<string>(), Array.Empty<string>() },
        { "RustyWorkshopMonitorWall", new[] { "Monitor0", "Monitor1", "Monitor2", "Monitor3", "Monitor4", "Monitor5" }, Array.Empty<string>(),
            new[] { "Monitor0", "Monitor1", "Monitor2", "Monitor3", "Monitor4", "Monitor5" }, new[] { "Blue0", "Blue1", "Blue2", "Blue3", "Blue4", "Blue5", "Level0", "Level1", "Level2", "Level3", "Level4", "Level5", "Glow0", "Glow1", "Glow2", "Glow3", "Glow4", "Glow5" } },
        { "RustyWorkshopBarredDoor", new[] { "Leaf", "Bar0", "Bar1", "Bar2", "Bar3", "Bar4", "Tile0", "Tile1", "Tile2", "Tile3" }, new[] { "Doorway", "KeySlot0", "KeySlot1", "KeySlot2" },
            new[] { "Leaf", "Tile0", "Tile1", "Tile2", "Tile3" }, new[] { "TileFace0", "TileFace1", "TileFace2", "TileFace3", "TileGlow0", "TileGlow1", "TileGlow2", "TileGlow3" } },
        { "RustyWorkshopPowerCrate", new[] { "Door" }, new[] { "Inside", "BatteryFrame" },
            new[] { "Door" }, new[] { "PowerIcon" } },
        { "RustyWorkshopPowerBox", new[] { "Handle", "BoxDoor" }, new[] { "BatterySeat" },
            new[] { "Handle", "BoxDoor" }, Array.Empty<string>() },
        { "RustyWorkshopFloorPlates", new[] { "Plate0", "Plate1" }, new[] { "Pit" },
            new[] { "Plate0", "Plate1" }, Array.Empty<string>() },
        { "SaucerPadHull", new[] { "Lid" }, new[] { "Cockpit", "Bay" }, Array.Empty<string>(), Array.Empty<string>() },
        { "SaucerShieldStation", Array.Empty<string>(), new[] { "Panel", "Bay", "Perch" }, Array.Empty<string>(), Array.Empty<string>() },
        { "SaucerEngineBase", Array.Empty<string>(), new[] { "LeftSocket", "RightSocket", "Dome", "Drum" }, Array.Empty<string>(), Array.Empty<string>() },
        { "SaucerPowerCube", Array.Empty<string>(), Array.Empty<string>(), new[] { "SaucerPowerCube" }, Array.Empty<string>() },
        { "FactoryHallDinosaur", new[] { "Body", "Head", "Jaw", "Tail", "LegL", "LegR", "ArmL", "ArmR" }, new[] { "Mouth" }, Array.Empty<string>(), Array.Empty<string>() },
        { "FactoryHallTreadmill", Array.Empty<string>(), new[] { "Deck", "Front" }, Array.Empty<string>(), Array.Empty<string>() },
        { "FactoryHallArm", new[] { "Turret", "Drop", "Claws" }, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>() },
        { "FactoryHallConsole", new[] { "Panel", "Lid" }, new[] { "KeyIn" }, new[] { "Panel" }, new[] { "Screen", "Icon" } },
        { "FactoryHallControlBox", new[] { "Cover" }, new[] { "BatteryIn", "LeverWell" }, new[] { "Slot" }, Array.Empty<string>() },
        { "FactoryHallBriefcase", new[] { "Lid" }, new[] { "Inside" }, new[] { "Lid" }, Array.Empty<string>() },
    };

    /// <summary>
    /// Builds a fresh prop on every call, so two calls with one name give two separate objects to
    /// compare. The name must match a catalogue entry exactly; `First` throws on an unknown one,
    /// which fails the test before anything is measured.
    /// </summary>
    private static Prop Make(string name) => Props.Catalogue.First(c => c.name == name).make();

    /// <summary>
    /// Measures in the space of the topmost parent, not in that of `of` itself. For a prop from
    /// `Make` the topmost parent is the prop, so the result can be compared directly with points
    /// taken through `prop.transform.InverseTransformPoint`. Hanging the prop under another object
    /// first would put the two in different spaces.
    /// </summary>
    private static Bounds MeshBounds(Transform of) => PropMaker.LocalBounds(of, of.root);

    /// <summary>
    /// Runs once for each row of `Parts`. A row is the full list for its prop: an extra part fails
    /// as surely as a missing one, and an empty array demands that the prop has none of that kind.
    /// Adding, renaming or removing a named part in a prop therefore means changing its row too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Parts))]
    public void A_prop_names_its_pivots_points_touched_parts_and_surfaces_and_each_pivot_sits_on_its_part(
        string name, string[] pivots, string[] points, string[] touches, string[] surfaces)
    {
        // This one instance serves all the checks on names, colliders and pivots; a second is
        // built only at the end, to compare materials.
        var prop = Make(name);
        // Both sides are sorted, so the order within a row and the order in which the prop
        // registers its parts are free to differ. Sorting keeps duplicates: a prop with two pivots
        // called "Door" does not match a row that lists "Door" once.
        Assert.Equal(pivots.OrderBy(x => x), prop.pivots.Select(t => t.name).OrderBy(x => x));
        Assert.Equal(points.OrderBy(x => x), prop.points.Select(t => t.name).OrderBy(x => x));
        // `touches` holds colliders, so the name compared is that of the object carrying the
        // collider. That is the name by which a level would look for something to tap.
        Assert.Equal(touches.OrderBy(x => x), prop.touches.Select(c => c.gameObject.name).OrderBy(x => x));
        // `surfaces` holds renderers, again compared by the name of their object. A name may stand
        // in several columns of a row, as "Lamp0" does for the DotLampBoard, which is a point's
        // neighbour, a touched part and a surface at once.
        Assert.Equal(surfaces.OrderBy(x => x), prop.surfaces.Select(r => r.gameObject.name).OrderBy(x => x));
        // The name lists alone would accept a pivot or point that was registered but left outside
        // the prop's hierarchy. Such a transform would stay behind when the prop is moved, so its
        // place under the prop is checked separately.
        foreach (var t in prop.pivots.Concat(prop.points)) Assert.True(t.IsChildOf(prop.transform), $"{t.name} is not part of the {name}");
        // For props whose row has an empty touch list, the comparison of names above has already
        // shown that there is nothing here to go through.
        foreach (var c in prop.touches)
        {
            // A touched part's collider is on the part itself, so a component put there finds it, and it covers the part.
            Assert.Same(c, c.gameObject.GetComponent<Collider>());
            // `IsType` accepts exactly `BoxCollider`, not a sphere, a mesh collider or a subclass.
            // The cast result is needed next for `size`, which only the box has.
            var box = Assert.IsType<BoxCollider>(c);
            // The three axes are tested one by one because a box can be wide and still have no
            // depth: 0.5 by 0.5 by 0.01 fails on Z. A finger's ray could hardly meet such a box
            // from the side.
            Assert.True(box.size.X > 0.02f && box.size.Y > 0.02f && box.size.Z > 0.02f, $"{c.gameObject.name} is a sliver: {box.size}");
            // A target drawn as part of the body (a slot, a socket) has no mesh of its own: it covers some of the body.
            bool own = c.GetComponentsInChildren<MeshFilter>(true).Any(f => f.GetComponent<ContactShadow>() == null);
            // With a mesh of its own, the part is measured from the touched object down. Without
            // one there would be nothing to measure, so the box is held against the bounds of the
            // whole prop instead. A contact shadow does not count as an own mesh, since it lies on
            // the floor and says nothing of where the part is drawn.
            var part = MeshBounds(own ? c.transform : prop.transform);
            // A collider's bounds are in world space while `part` is in the prop's, so they are
            // brought over before the two are compared. The check asks only that the boxes meet,
            // not that the collider encloses the part.
            Assert.True(Overlap(part, c.bounds.Transformed(prop.transform.worldToLocalMatrix)), $"{c.gameObject.name}'s collider misses its part");
        }
        // Points are left out of this check: they mark places such as a doorway or a landing spot,
        // which may well lie away from any mesh. A pivot is what its part turns about, so it has
        // to be near that part.
        foreach (var pivot in prop.pivots)
        {
            // A hinge sits on (or in) what turns about it, never off in the air.
            var b = MeshBounds(pivot);
            // Taken into the prop's space to match `b`, which `MeshBounds` gives in the space of
            // the root.
            var at = prop.transform.InverseTransformPoint(pivot.position);
            // The second argument is a full size, so adding 0.12 lets the box grow by 0.06 on each
            // side. A leaf spanning 0 to 1 along X is accepted with its hinge at -0.05, just
            // outside its edge, but not with one at -0.1.
            var grown = new Bounds(b.center, b.size + new Vector3(0.12f));
            // `Contains` is asked of the pivot's own subtree, so a hinge sitting on the
            // neighbouring frame, but away from the leaf it turns, still fails. The message gives
            // the position and the box in the prop's space for finding the offset.
            Assert.True(grown.Contains(at), $"the pivot {pivot.name} of the {name} is at {at}, off its part {b.min}..{b.max}");
        }
        // Its surfaces have their own materials: a script recolouring one recolours nothing else.
        foreach (var r in prop.surfaces) Assert.Single(r.sharedMaterials);
        // A second prop of the same name, needed because sharing shows only between instances:
        // within one prop each surface could have a single material and still have it in common
        // with the next copy.
        var other = Make(name);
        // Compares references, not colours. Two copies may look alike, but if they held the same
        // material object, lighting the lamp on one would light it on the other. `Surface` finds
        // the matching renderer in the second copy by its name.
        foreach (var r in prop.surfaces) Assert.NotSame(r.sharedMaterial, other.Surface(r.gameObject.name).sharedMaterial);
    }

    /// <summary>
    /// Two boxes meet when their spans meet on X, on Y and on Z; a gap on a single axis is enough
    /// to part them. The comparisons include equality, so boxes that only touch count as meeting:
    /// spans 0 to 1 and 1 to 2 overlap, 0 to 1 and 1.1 to 2 do not.
    /// </summary>
    private static bool Overlap(Bounds a, Bounds b) =>
        a.min.X <= b.max.X && b.min.X <= a.max.X && a.min.Y <= b.max.Y && b.min.Y <= a.max.Y && a.min.Z <= b.max.Z && b.min.Z <= a.max.Z;

    /// <summary>Where a turned part's vertices are, in the prop's space.</summary>
    private static List<Vector3> Vertices(Transform part)
    {
        // The order of this list matters to its caller, which pairs entry i from before a turn
        // with entry i from after it. The walk over the filters and over each mesh's vertices is
        // the same both times, because turning a pivot changes neither the hierarchy nor the
        // meshes.
        var result = new List<Vector3>();
        // The root does not turn with the part, so positions measured against it show the
        // movement. Measured in the part's own space, they would come out the same before and
        // after.
        var root = part.root;
        // The `true` takes in inactive children as well, so a part that starts hidden is measured
        // along with the rest.
        foreach (var f in part.GetComponentsInChildren<MeshFilter>(true))
            foreach (var v in f.sharedMesh!.vertices) result.Add(root.InverseTransformPoint(f.transform.TransformPoint(v)));
        // Vertices that share a position are kept as separate entries. The result is empty when no
        // mesh hangs under the part, and a caller that indexes it then throws.
        return result;
    }

    /// <summary>
    /// Each row names a prop, one of its pivots and the turn in degrees about X, Y and Z. The
    /// checks hold for a turn about a single axis, X or Y, of more than 60 degrees; the rows keep
    /// to that, the smallest being 90. A row turning about Z, or about two axes at once, would be
    /// measured against the wrong line.
    /// </summary>
    [Theory]
    [InlineData("ShedDoor", "Leaf", 0f, 90f, 0f)]
    [InlineData("Chest", "Lid", -100f, 0f, 0f)]
    [InlineData("Briefcase", "Lid", -100f, 0f, 0f)]
    [InlineData("LiddedBox", "Cover", -100f, 0f, 0f)]
    [InlineData("Seaplane", "Hatch", 105f, 0f, 0f)]
    [InlineData("RedPostBox", "Lid", 0f, -130f, 0f)]
    [InlineData("PitWormDoor", "Leaf", -90f, 0f, 0f)]
    [InlineData("FairCabinet", "CabinetDoor", 0f, -100f, 0f)]
    [InlineData("FairLeverBox", "LeverCover", -100f, 0f, 0f)]
    [InlineData("FactoryHallControlBox", "Cover", -110f, 0f, 0f)]
    [InlineData("FactoryHallBriefcase", "Lid", 90f, 0f, 0f)]
    public void A_leaf_turned_about_its_hinge_keeps_its_hinge_edge_in_place_and_swings_its_far_edge(string name, string part, float x, float y, float z)
    {
        var prop = Make(name);
        var pivot = prop.Pivot(part);
        // Noted before the turn, in the prop's space. A pivot turns about its own position, so the
        // point is still right for the vertices gathered afterwards.
        var hinge = prop.transform.InverseTransformPoint(pivot.position);
        // Must be gathered before the rotation is set, as nothing else here keeps the closed
        // position.
        var before = Vertices(pivot);
        // This replaces the pivot's rotation and does not add to it, so the angles of the row
        // count from the axes of the pivot's parent. For the measured turn to equal the row's
        // angle, the pivot has to start unrotated.
        pivot.localRotation = Quaternion.Euler(x, y, z);
        var after = Vertices(pivot);
        // Vertices at the hinge line stay where they were; the farthest from it travels round it.
        var axis = y != 0f ? Vector3.UnitY : Vector3.UnitX;
        // Distance from the hinge line, not from the hinge point. A door's top corner right above
        // its hinge is far from the point but lies on the line, and must count as not moving.
        float Off(Vector3 v)
        {
            // From the hinge to the vertex. The next step takes away the share that runs along the
            // axis and measures what is left. With the hinge at the origin and the axis along Y,
            // the vertex (0.3, 2, 0.4) loses its 2 and leaves (0.3, 0, 0.4), a distance of 0.5.
            var d = v - hinge;
            return (d - axis * Vector3.Dot(d, axis)).Length();
        }
        // Both searches start from vertex 0, which is why the loop begins at 1. Indices are kept,
        // not positions, so that the same two vertices can be found again in `after`.
        int nearest = 0, farthest = 0;
        // Distances are taken from `before` only: the question is which vertices were at the hinge
        // and at the far edge while the leaf was closed. On a tie the earlier vertex stays, which
        // does no harm since vertices at equal distance travel equally far.
        for (int i = 1; i < before.Count; i++)
        {
            if (Off(before[i]) < Off(before[nearest])) nearest = i;
            if (Off(before[i]) > Off(before[farthest])) farthest = i;
        }
        // Guards the checks that follow: if the part had no vertex near the line, the hinge would
        // be standing off the leaf, and the movement of its nearest vertex would say little.
        Assert.True(Off(before[nearest]) < 0.15f, $"nothing of the {part} is at its hinge");
        // A vertex at distance r moves 2r sin(angle / 2). Turned by 90 degrees that is 1.41r, and
        // by 130 degrees 1.81r, so the limit of 0.15 really asks for a vertex within about 0.11 of
        // the line in the first case and 0.08 in the second.
        Assert.True(Vector3.Distance(before[nearest], after[nearest]) < 0.15f, $"the {part}'s hinge edge moved {Vector3.Distance(before[nearest], after[nearest])}");
        // Compared to three decimals. A turn about the hinge leaves the distance from it
        // unchanged, so a difference means the part turned about some other line or was stretched
        // or shifted on the way.
        Assert.Equal(Off(before[farthest]), Off(after[farthest]), 3);
        // The far vertex has to travel farther than its own distance from the hinge. That distance
        // is reached at exactly 60 degrees, where 2r sin(30) equals r; at 90 degrees the vertex
        // moves 1.41r and passes. A pivot that holds the leaf but does not turn it leaves the
        // vertex at 0 and fails.
        Assert.True(Vector3.Distance(before[farthest], after[farthest]) > Off(before[farthest]), $"the {part}'s far edge barely moved");
    }

    /// <summary>
    /// Goes through the whole catalogue, so a new prop is held to the budget as soon as it is
    /// listed. The second half relies on the first: the loop has built the catalogue's meshes by
    /// the time the count of the mesh cache is read.
    /// </summary>
    [Fact]
    public void Every_prop_stays_within_the_triangle_budget_at_each_detail_and_props_alike_share_their_meshes()
    {
        foreach (var (name, make) in Props.Catalogue)
        {
            var prop = make();
            // One running total for each level of detail, summed over the prop's parts, because
            // the budget is for a prop and not for a single mesh. Index 0 is the finest level and
            // higher indices are coarser.
            var levels = new int[Shapes.DetailLevels];
            // Inactive parts count too, so hiding a part does not bring a prop under its budget: a
            // script may show it later.
            foreach (var f in prop.GetComponentsInChildren<MeshFilter>(true))
            {
                // The shadow is left out both of the totals and of the demand for coarser versions
                // below.
                if (f.GetComponent<ContactShadow>() != null) continue;
                var lods = f.sharedMesh!.detailLevels;
                // Checked before the totals are added up, so that a mesh without its versions is
                // reported with the prop's name and not as a null reference.
                Assert.True(lods != null, $"a part of the {name} has no coarser versions");
                // Each part must supply at least `Shapes.DetailLevels` versions, since all of
                // those indices are read. A part too simple to be reduced may repeat its triangle
                // count from one level to the next.
                for (int d = 0; d < levels.Length; d++) levels[d] += lods![d].triangleCount;
            }
            // Detail 1 is the one held to the overview budget. Detail 0 has no fixed limit here;
            // it only has to cost at least as much as detail 1.
            Assert.True(levels[1] <= Budget.Overview, $"the {name} costs {levels[1]} triangles seen from the overview");
            // Uses the constant for the coarsest level and not a number, so the check moves along
            // if levels are added or taken away.
            Assert.True(levels[Shapes.CoarsestDetail] <= Budget.Far, $"the {name} costs {levels[Shapes.CoarsestDetail]} triangles far away");
            // Compares neighbours, which puts the whole row in falling order. Equal counts pass:
            // 1800, 900, 900 is accepted, while 1800, 900, 950 is reported as growing at detail 2.
            for (int d = 1; d < levels.Length; d++) Assert.True(levels[d] <= levels[d - 1], $"the {name} grows from {levels[d - 1]} to {levels[d]} at detail {d}");
        }
        // Read after the loop on purpose. By now the plain crate's mesh is in the cache, so the
        // two crates built next add nothing to this count; read earlier, it would miss them and
        // the final comparison would be off.
        int built = PropMeshes.Count;
        var a = Props.Crate();
        var b = Props.Crate();
        // `Same` compares references: two crates of equal measure must hold one mesh object
        // between them, not two with equal contents. The mesh looked at is the one on the crate's
        // own object.
        Assert.Same(a.GetComponent<MeshFilter>()!.sharedMesh, b.GetComponent<MeshFilter>()!.sharedMesh);
        // A crate of another size needs another shape. Were the cache to tell meshes apart by the
        // kind of prop alone, the 0.6 crate would be drawn with the plain one's mesh, and this
        // line would catch it.
        Assert.NotSame(a.GetComponent<MeshFilter>()!.sharedMesh, Props.Crate(0.6f).GetComponent<MeshFilter>()!.sharedMesh);
        // Of the three crates built since the count was taken, only the one of size 0.6 may add an
        // entry. A rise of two or three would mean that the plain crates were built anew; no rise,
        // that the sizes were mixed up.
        Assert.Equal(built + 1, PropMeshes.Count);
    }

    /// <summary>What one prop may cost, so that a level of 150 of them keeps its frame on software GL.</summary>
    private static class Budget
    {
        /// <summary>
        /// Triangles for one prop at detail 1, the limit included. For the 150 props a level may
        /// hold this comes to at most 300,000.
        /// </summary>
        public const int Overview = 2000;
        /// <summary>
        /// Triangles for one prop at the coarsest detail, the limit included: at most 90,000 for
        /// 150 props.
        /// </summary>
        public const int Far = 600;
    }

    /// <summary>
    /// Samples a few props of each sort by name and does not walk the catalogue, because whether a
    /// prop stands on the floor or hangs on a wall is not something the test can read from it.
    /// </summary>
    [Fact]
    public void Standing_props_sit_on_a_shadow_at_their_foot_and_wall_props_have_none()
    {
        foreach (var name in new[] { "Crate", "ShedDoor", "FuelBarrel", "PineTree", "PatrolBot", "Key" })
        {
            var prop = Make(name);
            // `IsType` also fails on null, so a standing prop without a shadow is reported here
            // and not at the first use of `s`.
            var s = Assert.IsType<ContactShadow>(prop.shadow);
            var b = MeshBounds(prop.transform);
            // The shadow is expected a small step, `ContactShadow.Lift`, above the lowest point of
            // the prop's meshes. Measuring from `b.min.Y` and not from 0 keeps the check right for
            // a prop whose lowest point is not at its origin.
            Assert.Equal(b.min.Y + ContactShadow.Lift, prop.transform.InverseTransformPoint(s.transform.position).Y, 3);
            // The footprint is a flat measure: its X is the width, but its Y is the depth along
            // the floor and so is compared with the size along Z. Half the prop's extent is
            // enough, which leaves room for a prop that is wider above than at its foot, such as a
            // tree.
            Assert.True(s.footprint.X > b.size.X * 0.5f && s.footprint.Y > b.size.Z * 0.5f, $"the {name}'s shadow is too small: {s.footprint}");
        }
        // These are fixed to something other than the floor, and a shadow on the ground below them
        // would belong to nothing. The field has to be null, not merely an inactive shadow.
        foreach (var name in new[] { "Valve", "Socket", "Button", "Gear" }) Assert.Null(Make(name).shadow);
    }

    /// <summary>
    /// The message is part of what is tested: a level that asks for a misspelt part should learn
    /// from the error which names it could have used.
    /// </summary>
    [Fact]
    public void A_missing_part_is_named_with_the_parts_the_prop_has()
    {
        var door = Props.ShedDoor();
        // `Throws` wants exactly `ArgumentException`; a subclass such as `ArgumentNullException`
        // would fail the test.
        var e = Assert.Throws<ArgumentException>(() => door.Pivot("Lid"));
        // The prop calls itself "Door" here, though the catalogue lists it as "ShedDoor", so the
        // two names are not interchangeable. The text after "it has:" lists the pivots only, not
        // the points or touched parts.
        Assert.Contains("The Door prop has no pivot 'Lid'; it has: Leaf", e.Message);
    }

    /// <summary>
    /// The bird can be built with its legs on the root or on its body. The choice decides what the
    /// legs move with, and must not show while the bird stands still: both versions have to fill
    /// the same space.
    /// </summary>
    [Fact]
    public void The_gear_bird_draws_its_body_head_and_legs_whichever_part_holds_its_legs()
    {
        // The world-space box round everything the bird draws. It can be compared between two
        // birds because both are left where they were built; moving one of them first would shift
        // its box.
        static Bounds Drawn(Prop bird)
        {
            var all = bird.GetComponentsInChildren<MeshRenderer>().Select(r => r.bounds).ToList();
            // Starts from the first renderer's box and not from an empty one, which would pull the
            // origin into the result. Indexing throws if the bird has no active renderer at all.
            var b = all[0];
            foreach (var r in all) b.Encapsulate(r);
            return b;
        }
        var onRoot = Props.GearBird34();
        // Only the flag differs between the two birds, so a difference in their boxes comes from
        // where the legs were put.
        var onBody = Props.GearBird34(legsOnBody: true);
        var (a, b) = (Drawn(onRoot), Drawn(onBody));
        // Comparing both corners fixes the position and the size of the box together. Legs left
        // out, drawn twice at another height, or offset by the body's own position would move the
        // lower corner by more than the 0.001 allowed.
        Assert.True(Vector3.Distance(a.min, b.min) < 1e-3f && Vector3.Distance(a.max, b.max) < 1e-3f,
            $"with its legs on its body the bird is drawn over {b.min}..{b.max}, not {a.min}..{a.max}");
        // Loosed, the body takes its legs: its own model reaches down to the feet at the bird's origin.
        var body = onBody.transform.Find("upperBody")!.GetComponent<MeshRenderer>()!;
        // Reads the body's own renderer, not its children, so the legs have to be part of that one
        // model. If they hung on the root or on a child, these bounds would end higher up, at the
        // underside of the body. The height is in world space, which works because the bird has
        // not been moved from the origin.
        Assert.InRange(body.bounds.min.Y, -1e-3f, 1e-3f);
    }

    /// <summary>
    /// A part holds one model. A second one put on it without complaint would take the place of the
    /// first, and the prop would lose a piece with no error to show for it.
    /// </summary>
    [Fact]
    public void A_second_model_on_a_part_is_refused_so_the_first_is_not_lost()
    {
        var p = new PropMaker("Test");
        // The part's name, "Model", is what the refusal is expected to quote further down.
        var part = p.Part("Model", Vector3.Zero);
        // The first model on the part is accepted. Its mesh name differs from the one used next,
        // so the refusal can only come from the part being taken and not from a name used twice.
        p.Show("TestTwoModelsA", () => new ModelBuilder().Box(Vector3.One, Vector3.Zero, Color.white), part);
        // The exception has to be exactly `InvalidOperationException`: the arguments are fine in
        // themselves, and it is the state of the part that forbids the call.
        var e = Assert.Throws<InvalidOperationException>(() => p.Show("TestTwoModelsB", () => new ModelBuilder().Box(Vector3.One, Vector3.Zero, Color.white), part));
        // Naming the part lets the author of a prop find which of its many `Show` calls collided.
        Assert.Contains("already shows a model on 'Model'", e.Message);
        // Two parts each show theirs, and the tile shows its stone base under its cap.
        p.Show("TestTwoModelsB", () => new ModelBuilder().Box(Vector3.One, Vector3.Zero, Color.white), p.Part("Other", Vector3.Zero));
        // Only filters that hold a mesh are listed, so an object that exists but draws nothing
        // does not pass for a visible part. The tile is built with its cap to get two models on
        // one prop.
        var drawn = Props.HexTile(cap: true).gameObject.GetComponentsInChildren<MeshFilter>().Where(f => f.sharedMesh != null).Select(f => f.gameObject.name).ToList();
        // The base and the cap must both be there. If the cap were shown on the same part as the
        // base, one of these two names would be missing.
        Assert.Contains("Model", drawn);
        Assert.Contains("Cap", drawn);
    }
}

/// <summary>A level names its chapter and gets its look, which the map gets back when the level is hidden.</summary>
public class ChapterLookTests : GameTest
{
    /// <summary>
    /// Two chapters stand for the rest. The test follows one level through its life: built and
    /// shown, hidden, then shown again, with the global render settings read at each stage.
    /// </summary>
    [Theory]
    [InlineData(LevelSettings.ChapterType.Winter)]
    [InlineData(LevelSettings.ChapterType.Forest)]
    public void A_level_built_in_a_chapter_has_its_light_sky_and_base_while_shown_and_gives_the_sky_back_when_hidden(LevelSettings.ChapterType chapter)
    {
        // Must be taken before the builder below is created, since building the level changes
        // these settings. This is what hiding the level has to bring back.
        var before = (RenderSettings.skyTopColor, RenderSettings.ambientIntensity, RenderSettings.fog);
        var b = new LevelBuilder<SampleLevel>("Level97", 97, chapter);
        var look = ChapterLook.Of(chapter);
        // The settings are read only after a step, so it makes no difference whether the look is
        // applied during the build or in the frame that follows.
        Step();
        // Asks for the same object, not an equal one, so `ChapterLook.Of` has to hand out one
        // shared look for a chapter on repeated calls.
        Assert.Same(look, b.look!.look);
        Assert.Equal(look.sky, RenderSettings.skyTopColor);
        Assert.Equal(look.fog, RenderSettings.fog);
        // The key light (with the highlight) is the first directional light, the fill the second.
        var lights = b.content.GetComponentsInChildren<Light>();
        // Compares a sequence, so both the number of lights and their order count: a third light
        // under the level's content fails here, as does the fill light coming first.
        Assert.Equal(new[] { "KeyLight", "FillLight" }, lights.Select(l => l.gameObject.name));
        // The key light has to be the stronger of the two; with the order settled above, index 0
        // is the key and index 1 the fill.
        Assert.True(lights[0].intensity > lights[1].intensity);
        // The path is looked up from the level's content, so the ground has to sit under an object
        // called "Look" in there. That puts it inside what is hidden and shown along with the
        // level.
        Assert.NotNull(b.content.transform.Find("Look/Ground"));

        b.content.SetActive(false); // the level hidden behind the map
        // No step is made between hiding the level and this check, so the old values have to be
        // back at once. The comparison is exact, including the ambient intensity, which calls for
        // restoring noted values and not for working back to them.
        Assert.Equal(before, (RenderSettings.skyTopColor, RenderSettings.ambientIntensity, RenderSettings.fog));
        b.content.SetActive(true);
        // Showing the level again has to apply the look a second time. A look applied only once,
        // when built, would leave the map's sky over the level from here on.
        Assert.Equal(look.sky, RenderSettings.skyTopColor);
    }

    /// <summary>
    /// Taken from the enum itself, so a new chapter is tested as soon as it is added. `None` is
    /// among the values, and the plain look is therefore held to the same rule.
    /// </summary>
    public static TheoryData<LevelSettings.ChapterType> Chapters => new(Enum.GetValues<LevelSettings.ChapterType>());

    /// <summary>
    /// Works on the colours of the look alone and draws nothing. The look at dusk is checked as
    /// well as the one by day, because its colours are its own and a line that shows by day could
    /// vanish in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chapters))]
    public void The_land_far_off_stays_apart_from_every_shade_of_the_sky_by_day_and_at_dusk(LevelSettings.ChapterType chapter)
    {
        // The sky runs from its horizon colour up to its top; wherever the land's edge stands against it, a line shows.
        foreach (var look in new[] { ChapterLook.Of(chapter), ChapterLook.Of(chapter).AtDusk() })
        {
            // Takes eleven shades from the horizon colour to the top of the sky, at 0, 0.1 and so
            // on to 1, and keeps the gap of the closest one. The gap between two colours is their
            // largest difference in one channel: a haze of (0.7, 0.7, 0.7) against a shade of
            // (0.75, 0.72, 0.9) differs by 0.05, 0.02 and 0.2, which makes 0.2.
            var nearest = Enumerable.Range(0, 11).Select(i => Color.Lerp(look.horizon, look.sky, i / 10f))
                .Min(c => MathF.Max(MathF.Abs(c.r - look.landHaze.r), MathF.Max(MathF.Abs(c.g - look.landHaze.g), MathF.Abs(c.b - look.landHaze.b))));
            // One shade that comes as near as 0.12 fails the look, however far the others are. The
            // horizon and the top of the sky can both be well clear of the haze while a shade
            // halfway between them is not, which is why the ends alone are not enough.
            Assert.True(nearest > 0.12f, $"{chapter}: the land's haze {look.landHaze} comes within {nearest:0.00} of the sky from {look.horizon} to {look.sky}");
        }
    }

    /// <summary>
    /// Guards against a chapter that was added without a look and so falls back to the plain one:
    /// it would have the same sky as `None`.
    /// </summary>
    [Fact]
    public void Every_chapter_has_a_look_of_its_own_and_an_unknown_one_the_plain_look()
    {
        var skies = Enum.GetValues<LevelSettings.ChapterType>().Select(c => ChapterLook.Of(c).sky).ToList();
        // A single pair of chapters with the same sky makes the distinct count smaller than the
        // full one. Only the sky colour is compared, so two looks that share their ground or light
        // still pass.
        Assert.Equal(skies.Count, skies.Distinct().Count());
        // 42 is cast without a check, as C# allows for an enum, and stands for a chapter the code
        // does not know. It has to stay outside the defined values for this to test the fallback.
        // The result must be the very object that `None` gives, with no exception thrown.
        Assert.Same(ChapterLook.Of(LevelSettings.ChapterType.None), ChapterLook.Of((LevelSettings.ChapterType)42));
    }
}
