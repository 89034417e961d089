; The Windows installer: DropZoo for the current user, without administrator rights. The game is a 64-bit program,
; and so is its installer. Built by packaging/build.sh, which gives VERSION, SOURCE (the published folder), FILES (the
; list of its files, for the uninstaller), ICON, WELCOME (the fox beside the Welcome and Finish pages, welcome.bmp from
; tools/icons.py), LICENCE (the licence page's text, licence.txt with Windows line ends) and OUTFILE on makensis's
; command line.
Unicode true
Target amd64-unicode
ManifestDPIAware true
RequestExecutionLevel user
SetCompressor /SOLID lzma

!include "MUI2.nsh"
!include "FileFunc.nsh"

!define APP "DropZoo"
!define PUBLISHER "DropZoo"
!define UNINSTALL_KEY "Software\Microsoft\Windows\CurrentVersion\Uninstall\DropZoo"
!define PROGRAM "DropZoo.Desktop.exe"

Name "${APP}"
OutFile "${OUTFILE}"
InstallDir "$LOCALAPPDATA\Programs\DropZoo"
InstallDirRegKey HKCU "${UNINSTALL_KEY}" "InstallLocation"
BrandingText "${APP} ${VERSION}"

VIProductVersion "${VERSION}.0"
VIAddVersionKey "ProductName" "${APP}"
VIAddVersionKey "ProductVersion" "${VERSION}"
VIAddVersionKey "FileVersion" "${VERSION}"
VIAddVersionKey "CompanyName" "${PUBLISHER}"
VIAddVersionKey "FileDescription" "${APP} ${VERSION} setup"
VIAddVersionKey "LegalCopyright" "Copyright (c) ${PUBLISHER}"

!define MUI_ICON "${ICON}"
!define MUI_UNICON "${ICON}"
!define MUI_ABORTWARNING
!define MUI_WELCOMEFINISHPAGE_BITMAP "${WELCOME}"
!define MUI_UNWELCOMEFINISHPAGE_BITMAP "${WELCOME}"
; An install for one user touches no system file and never needs a restart, so the pages say what really happens.
!define MUI_WELCOMEPAGE_TITLE "Welcome to DropZoo ${VERSION}"
!define MUI_WELCOMEPAGE_TEXT "DropZoo is a dozen drag-and-drop games for children of two to five.$\r$\n$\r$\nThis puts it on this computer for you alone, in your own folder: it needs no administrator and no restart, and changes nothing for other users.$\r$\n$\r$\nClick Next to continue."
; The licences grant, they ask nothing: the page informs and Next goes on.
!define MUI_PAGE_HEADER_TEXT "Licences"
!define MUI_PAGE_HEADER_SUBTEXT "What you may do with DropZoo."
!define MUI_LICENSEPAGE_TEXT_TOP "In short, with where the full texts are:"
!define MUI_LICENSEPAGE_TEXT_BOTTOM "These licences give you rights; there is nothing to accept. Click Next to continue."
!define MUI_LICENSEPAGE_BUTTON "$(^NextBtn)"
!define MUI_FINISHPAGE_TITLE "DropZoo is ready"
!define MUI_FINISHPAGE_TEXT "DropZoo is installed for you. Start it from the Start menu or the desktop shortcut; the grown-ups' settings are behind the padlock in its menu."
!define MUI_FINISHPAGE_RUN "$INSTDIR\${PROGRAM}"
!define MUI_FINISHPAGE_RUN_TEXT "Start DropZoo"
!insertmacro MUI_PAGE_WELCOME
!insertmacro MUI_PAGE_LICENSE "${LICENCE}"
!insertmacro MUI_PAGE_DIRECTORY
!insertmacro MUI_PAGE_COMPONENTS
!insertmacro MUI_PAGE_INSTFILES
!insertmacro MUI_PAGE_FINISH
!insertmacro MUI_UNPAGE_CONFIRM
!insertmacro MUI_UNPAGE_INSTFILES
!insertmacro MUI_LANGUAGE "English"

Section "DropZoo" SecGame
  SectionIn RO
  SetShellVarContext current
  ; Over an older DropZoo, its own uninstaller first takes away the files of that version (it runs in place and
  ; leaves itself, which is then replaced), so that the new uninstaller, which knows only this version's files, can
  ; remove everything later.
  IfFileExists "$INSTDIR\Uninstall.exe" 0 +3
    ExecWait '"$INSTDIR\Uninstall.exe" /S _?=$INSTDIR'
    Delete "$INSTDIR\Uninstall.exe"
  SetOutPath "$INSTDIR"
  File /r "${SOURCE}\*.*"
  WriteUninstaller "$INSTDIR\Uninstall.exe"
  CreateShortcut "$SMPROGRAMS\DropZoo.lnk" "$INSTDIR\${PROGRAM}" "" "$INSTDIR\${PROGRAM}" 0

  ; The entry of "Apps & features", for this user.
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayName" "${APP}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayVersion" "${VERSION}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "Publisher" "${PUBLISHER}"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "DisplayIcon" "$INSTDIR\${PROGRAM},0"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "InstallLocation" "$INSTDIR"
  WriteRegStr HKCU "${UNINSTALL_KEY}" "UninstallString" '"$INSTDIR\Uninstall.exe"'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "QuietUninstallString" '"$INSTDIR\Uninstall.exe" /S'
  WriteRegStr HKCU "${UNINSTALL_KEY}" "URLInfoAbout" "https://www.dropzoo.example/dropzoo"
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoModify" 1
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "NoRepair" 1
  ${GetSize} "$INSTDIR" "/S=0K" $0 $1 $2
  IntFmt $0 "0x%08X" $0
  WriteRegDWORD HKCU "${UNINSTALL_KEY}" "EstimatedSize" "$0"
SectionEnd

Section "Desktop shortcut" SecDesktop
  SetShellVarContext current
  CreateShortcut "$DESKTOP\DropZoo.lnk" "$INSTDIR\${PROGRAM}" "" "$INSTDIR\${PROGRAM}" 0
SectionEnd

!insertmacro MUI_FUNCTION_DESCRIPTION_BEGIN
  !insertmacro MUI_DESCRIPTION_TEXT ${SecGame} "The game, its pictures and sounds, and its Start menu entry."
  !insertmacro MUI_DESCRIPTION_TEXT ${SecDesktop} "A DropZoo icon on the desktop."
!insertmacro MUI_FUNCTION_DESCRIPTION_END

; Only what the installer put there is removed, file by file, so a folder chosen by hand loses nothing else; the
; parents' settings in %APPDATA%\DropZoo stay, and their recordings beside them (voice\).
Section "Uninstall"
  SetShellVarContext current
  !include "${FILES}"
  Delete "$INSTDIR\Uninstall.exe"
  RMDir "$INSTDIR"
  Delete "$SMPROGRAMS\DropZoo.lnk"
  Delete "$DESKTOP\DropZoo.lnk"
  DeleteRegKey HKCU "${UNINSTALL_KEY}"
SectionEnd
