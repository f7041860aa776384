/*
 * Holds the slot's reactions to garden-wide events: an unlocked land, a seed chosen for the
 * arrows, and a request to flash the unlockable land. Each slot receives each event and decides by
 * its own index, state or sign whether it is concerned.
 */
using Lumora.Framework.Event;

namespace AppLogic;

public partial class PlantSlotEntity
{
    private void OnExpandPlantSuccess(object? sender, GameEventArgs e)
    {
        if (e is not ExpandPlantSuccessEventArgs ne)
        {
            return;
        }

        if (m_Data.SlotIndex == ne.SlotIndex)
        {
            SetCanPlantState();
        }
        else if (m_Data.SlotIndex == GlobalData.waitForUnlockIndex)
        {
            StopFlash();
            DecideLockSign();
        }

        // A land unlocked while the seed bag is open joins the planting at once.
        if (m_Data.LandState == LandStatuEnum.UN_PLANT && GlobalData.SeedBagFormId != 0)
        {
            m_PlantArrow?.ShowArrow(true);
        }
    }

    private void OnBrocastPlantArrow(object? sender, GameEventArgs e)
    {
        if (e is not BrocastPlantArrowEventArgs ne)
        {
            return;
        }

        if (!ne.ShowArrow)
        {
            m_PlantArrow?.ShowArrow(false);
            return;
        }

        // Locked lands remember the seed too, so an arrow shown right after unlocking already has
        // something to plant.
        if (m_Data.LandState is LandStatuEnum.LOCK or LandStatuEnum.UN_PLANT)
        {
            arrowSeedId = ne.SeedId;
            arrowBackPackId = ne.PackageDataId;
        }

        if (m_Data.LandState == LandStatuEnum.UN_PLANT)
        {
            m_PlantArrow?.ShowArrow(true);
        }
    }

    private void OnBrocastFlashHight(object? sender, GameEventArgs e)
    {
        if (!IsLockSignShown || m_Data.LandState == LandStatuEnum.PLANT || m_Hight is null)
        {
            return;
        }

        ShowHight(true);
        // A flash already running is not prolonged by another event.
        if (m_HightTimerId != 0)
        {
            return;
        }

        m_HightTimerId = GameEntry.Timer.Post(tick =>
        {
            if (tick + 1 >= 2)
            {
                StopFlash();
            }
        }, 1f, 2);
    }

    private void StopFlash()
    {
        if (m_HightTimerId == 0)
        {
            return;
        }

        GameEntry.Timer.Cancel(m_HightTimerId);
        m_HightTimerId = 0;
        // The flash borrowed the highlight, so it stays on only if this slot is the one chosen for
        // planting.
        ShowHight(ReferenceEquals(GlobalData.clickSlotForPlant, this));
    }
}
